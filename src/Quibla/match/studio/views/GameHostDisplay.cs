/*
 * Shows the host's portrait for the one pair of host and pose that it has a picture for, and
 * switches the image's node off for any other pair. Both SetImage overloads end in that check, and
 * HostName plays no part in it.
 */
namespace Quibla;

public enum GameHost { Tivvet }

public enum GameHostPose { HeadAndShoulders }

public readonly record struct GameHostData(GameHost Host, GameHostPose Pose, string HostName);

/// <summary>The host's still portrait, for dialogs in which he speaks.</summary>
public sealed class GameHostDisplay : Component
{
    public required Image HostImage { get; init; }

    public static Node<GameHostDisplay> Template() =>
        Ui.Group("Host").Children(Showcase.Portrait(FuzzletCast.HostReference).Fill().Keep(out var portrait))
            .As(new GameHostDisplay { HostImage = portrait });

    public void SetImage(GameHostData data) => SetImage(data.Host, data.Pose);

    public void SetImage(GameHost host, GameHostPose pose) =>
        HostImage.Node.SetActive((host, pose) is (GameHost.Tivvet, GameHostPose.HeadAndShoulders));
}
