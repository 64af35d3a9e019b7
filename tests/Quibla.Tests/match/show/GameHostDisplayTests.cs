/*
 * Sets a host's portrait twice, first with a pose that has an image and then with one that has
 * none, which must hide the image node.
 */
namespace Quibla.Tests;

public sealed class GameHostDisplayTests : GameTest
{
    [Fact]
    public void The_portrait_shows_only_for_a_host_and_pose_it_has()
    {
        var display = Scenes.Place(GameHostDisplay.Template()).Get<GameHostDisplay>()!;

        display.SetImage(new GameHostData(GameHost.Tivvet, GameHostPose.HeadAndShoulders, "Tivvet"));
        Assert.True(display.HostImage.Node.ActiveSelf);
        display.SetImage(GameHost.Tivvet, (GameHostPose)1);
        Assert.False(display.HostImage.Node.ActiveSelf);
    }
}
