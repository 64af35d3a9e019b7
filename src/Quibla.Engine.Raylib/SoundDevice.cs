using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quibla.Engine.Raylib;

/// <summary>Plays the engine's mix on the machine's speakers.</summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    private const uint BitsPerSample = 32;

    private readonly AudioStream stream;

    private SoundDevice()
    {
        AudioOutput.Open();
        stream = Rl.LoadAudioStream(AudioOutput.SampleRate, BitsPerSample, AudioOutput.ChannelCount);
        Rl.SetAudioStreamCallback(stream, &Fill);
        Rl.PlayAudioStream(stream);
    }

    /// <summary>Null when there is no device; the game then runs silent, with the same timing.</summary>
    public static SoundDevice? Open()
    {
        Rl.InitAudioDevice();
        return Rl.IsAudioDeviceReady() ? new SoundDevice() : null;
    }

    public void Pause() => Rl.PauseAudioStream(stream);

    public void Resume() => Rl.ResumeAudioStream(stream);

    public void Dispose()
    {
        Rl.UnloadAudioStream(stream);
        Rl.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) =>
        AudioOutput.Read(new Span<float>(buffer, (int)frames * AudioOutput.ChannelCount));
}
