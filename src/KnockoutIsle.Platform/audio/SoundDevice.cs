namespace KnockoutIsle.Platform.Audio;

/// <summary>Whether opening the sound device is worth trying: a sound server that listens, or a sound card.</summary>
internal static class SoundDevice
{
    /// <summary>
    /// False with neither a PulseAudio (or PipeWire) socket nor a card, where opening audio only fills stderr with
    /// ALSA's complaints. A server without a card (a null sink, a remote desktop) counts.
    /// </summary>
    public static bool MayExist() => HasSoundServer() || HasSoundCard();

    static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    static bool HasSoundCard()
    {
        try
        {
            return !File.ReadAllText("/proc/asound/cards").Contains("no soundcards");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
