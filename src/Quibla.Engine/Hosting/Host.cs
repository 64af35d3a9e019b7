using System.Globalization;

namespace Quibla.Engine;

/// <summary>Everything the game takes from the world outside it. The program, the driver and each test bring their own.</summary>
public sealed class Host
{
    public static Host Current
    {
        get => field ?? throw new InvalidOperationException("The frame loop has not been started.");
        internal set;
    }

    /// <summary>Where the player's files are kept.</summary>
    public required string DataFolder { get; init; }

    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
    public string ServerUrl { get; init; } = "http://127.0.0.1:5080";
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Gives the seed of every random generator, so that one number decides a whole run.</summary>
    public Random Seeds { get; init; } = new();

    /// <summary>
    /// Gives the seeds of what is only seen and heard (idle acts, particles, sounds) apart from <see cref="Seeds"/>, so that an
    /// effect more or less on screen changes none of the game's draws.
    /// </summary>
    public Random LookSeeds { get; init; } = new();

    public Network Network { get; init; } = new();
    public string AppVersion { get; init; } = typeof(Host).Assembly.GetName().Version?.ToString(3) ?? "";

    /// <summary>The machine's culture, taken before the game switches to the invariant one.</summary>
    public CultureInfo Culture { get; init; } = CultureInfo.CurrentCulture;

    public bool IsDeveloper { get; init; }

    /// <summary>Whether a saved file must survive a power cut. Throw-away runs are much faster without.</summary>
    public bool FlushesToDisk { get; init; } = true;

    /// <summary>Shows a web page outside the game; none where there is no desktop.</summary>
    public Action<Uri>? Browser { get; set; }

    /// <summary>Puts a text on the clipboard; none where there is no desktop.</summary>
    public Action<string>? Clipboard { get; set; }

    public string DataPath(string fileName) => Path.Combine(DataFolder, fileName);

    /// <summary>Opens a web address. Addresses come from the server, so any other kind is refused.</summary>
    public void OpenUrl(string? url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            Browser?.Invoke(address);
        else
            Diagnostics.Warning($"Not opened, since it is no web address: '{url}'");
    }
}
