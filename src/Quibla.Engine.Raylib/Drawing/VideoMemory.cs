namespace Quibla.Engine.Raylib;

/// <summary>The textures and render targets that a window holds, and their bytes.</summary>
public readonly record struct VideoMemory(int Textures, long TextureBytes, int Targets, long TargetBytes);
