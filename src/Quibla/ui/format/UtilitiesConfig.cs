namespace Quibla;

/// <summary>What the UI kit needs to know from the game. The one built last is the one in use.</summary>
public class UtilitiesConfig
{
    static UtilitiesConfig() => FrameLoop.Restarting += () => Instance = null;

    public UtilitiesConfig(int facebookAvatarPixelSize, string facebookAppToken, Func<string?, object?[]?, string> translator)
    {
        FacebookAvatarPixelSize = facebookAvatarPixelSize;
        FacebookAppToken = facebookAppToken;
        Translator = translator;
        Instance = this;
    }

    public static UtilitiesConfig? Instance { get; set; }

    public int FacebookAvatarPixelSize { get; }
    public string FacebookAppToken { get; }

    /// <summary>
    /// From a key and its arguments to a text. A missing key gives itself with arguments, and the empty text without.
    /// </summary>
    public Func<string?, object?[]?, string> Translator { get; }
}
