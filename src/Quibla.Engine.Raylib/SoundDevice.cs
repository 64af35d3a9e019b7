using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quibla.Engine.Raylib;

/// <summary>Plays the engine's mix on the machine's speakers.</summary>
internal sealed unsafe partial class SoundDevice : IDisposable
{
    private const uint BitsPerSample = 32;
    private const string Alsa = "libasound.so.2";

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
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad(Alsa, out _))
            SetAlsaErrorHandler(&IgnoreAlsaError);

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

    [LibraryImport(Alsa, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError()
    {
        // Left to itself, ALSA prints a page of complaints on a machine without a sound card.
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) =>
        AudioOutput.Read(new Span<float>(buffer, (int)frames * AudioOutput.ChannelCount));
}
