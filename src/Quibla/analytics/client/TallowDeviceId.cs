namespace Com.Zorv.Tallow;

/// <summary>The id of this installation, made once and kept in a file.</summary>
public static class TallowDeviceId
{
    public static string SavePath => Host.Current.DataPath("tallow_device_id.txt");

    public static string Obtain()
    {
        try
        {
            return (Load() ?? Save(Guid.NewGuid())).ToString();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"The device id holds for this run only: {error.Message}");
            return Guid.NewGuid().ToString();
        }
    }

    private static Guid? Load()
    {
        if (!File.Exists(SavePath))
            return null;
        if (Guid.TryParse(File.ReadAllText(SavePath), out var id))
            return id;

        Logger.Warning($"{nameof(FormatException)} - TallowDeviceId couldn't be loaded from disk. Generating a new one.");
        SafeFile.SetAside(SavePath);
        return null;
    }

    private static Guid Save(Guid id)
    {
        SafeFile.Write(SavePath, $"{id}\n");
        return id;
    }
}
