/*
 * Defines the movements of the 3D box and the conditions that lead from one to the next. Animate
 * registers the clips: the box rests in Closed or Glowing, turns in Spin while that flag is set,
 * and plays Open, Close and DropIn on triggers. The angle of base and lid is not keyed but kept in
 * yaw, which Spin drives on and the other clips ease to a half turn. Glow is keyed through
 * GlowAmount.
 */
namespace Quibla;

public sealed partial class GiftBoxView
{
    private const float LidHover = 0.72f;
    private const float LidTilt = -32;
    /// <summary>
    /// In degrees per second; one half-second loop of Spin turns the box by 400 degrees.
    /// </summary>
    private const float SpinSpeed = 800;

    /// <summary>
    /// Carries over from clip to clip, so coming to rest starts from the angle where the spin left
    /// off.
    /// </summary>
    private float yaw;

    /// <param name="body">The whole box, which hops and squashes.</param>
    /// <param name="spinners">The meshes of the base and the lid, which turn together.</param>
    /// <param name="burst">Stars that fly out as the lid comes off; scaled to nothing at rest.</param>
    internal void Animate(Node body, Node[] spinners, Node lid, Node burst, Node shadow)
    {
        var (closed, glowing) = (Resting("Closed", body, lid), Resting("Glowing", body, lid));
        // The first and last glow are equal and the last key falls on the clip's length of 2.6 s,
        // so the loop shows no jump.
        KeyGlow(glowing, (0, 0.12f), (1.3f, 0.5f), (2.6f, 0.12f));
        AddRestingState(closed, leavesFor: glowing, whenGlowIs: true);
        AddRestingState(glowing, leavesFor: closed, whenGlowIs: false);

        // Yaw moves by elapsed time and has no keys, so the turn runs on smoothly when the clip
        // loops.
        var spin = new Clip("Spin", 0.5f).Loop()
            .Each(_ => TurnTo(spinners, yaw - SpinSpeed * Time.Delta))
            .MoveY(body, (0, 0.22f), (0.25f, 0.3f), (0.5f, 0.22f))
            .Squash(body, (0, 1.06f))
            .Scale(shadow, (0, 0.85f));
        GiftBoxAnimator.State(KeyGlow(spin, (0, 0.55f))).To(closed.Name, When.Bool(Spinning, false));

        // Triggers bear the names of the methods, through nameof, so a renamed method takes its
        // trigger along.
        GiftBoxAnimator.On(nameof(Open), Opening(body, lid, burst), fade: 0.08f).Then("Opened");
        GiftBoxAnimator.State(KeyGlow(new Clip("Opened", 2.4f), (0, 0.3f), (1.2f, 0.15f), (2.4f, 0.3f)).Loop()
            .MoveY(lid, (0, LidHover), (1.2f, LidHover + 0.1f), (2.4f, LidHover))
            .TurnX(lid, (0, LidTilt)));
        var closing = new Clip("Close", 0.5f).Squash(body, (0.14f, 1), (0.24f, 0.86f), (0.5f, 1, Ease.OutBack));
        GiftBoxAnimator.On(nameof(Close), closing).Then(closed.Name);
        // Leads to Closed when the drop is over, or to Spin if that flag is set.
        GiftBoxAnimator.On(nameof(DropIn), Dropping(body, lid, shadow), fade: 0).Then(closed.Name)
            .To(spin.Name, When.Bool(Spinning));

        // Has to follow the registrations above, since it covers only clips already added. Spin is
        // left out because the pull to rest would work against it. As yaw falls while spinning,
        // rounding down carries the turn onward: from -500 it eases to -540. The added 0.01 lets
        // an angle up to 1.8 degrees past a half turn settle back on it.
        foreach (var clip in GiftBoxAnimator.Clips.Where(clip => clip != spin))
            clip.Each(_ => ComeToRest(spinners));
    }

    /// <summary>Runs out to the next half turn, where an icon faces the player again.</summary>
    private void ComeToRest(Node[] spinners) =>
        TurnTo(spinners, float.Lerp(MathF.Floor(yaw / 180 + 0.01f) * 180, yaw, MathF.Exp(-12 * Time.Delta)));

    private void TurnTo(Node[] spinners, float degrees)
    {
        yaw = degrees;
        foreach (var spinner in spinners)
            spinner.LocalAngles = new Vector3(0, yaw, 0);
    }

    // Something inside wants out.
    private static Clip Resting(string name, Node body, Node lid) => new Clip(name, 2.6f).Loop()
        .Squash(body, (0, 1), (0.7f, 1.02f), (1.4f, 1), (1.56f, 0.93f), (1.72f, 1.07f), (1.92f, 0.97f), (2.15f, 1))
        .TurnZ(body, (1.56f, 0), (1.7f, 2.5f), (1.85f, -2.5f), (2.05f, 0))
        .MoveY(lid, (1.58f, 0), (1.76f, 0.13f, Ease.OutQuad), (1.94f, 0, Ease.InQuad));

    private static Clip Dropping(Node body, Node lid, Node shadow) => new Clip("DropIn", 0.95f)
        .MoveY(body, (0, 1.5f), (0.3f, 0, Ease.InQuad), (0.4f, 0), (0.53f, 0.18f, Ease.OutQuad), (0.66f, 0, Ease.InQuad))
        .Scale(body, (0, Vector3.Zero), (0.14f, Wide(0.85f), Ease.OutQuad), (0.3f, Wide(0.9f)),
            (0.38f, Wide(1.17f), Ease.OutQuad), (0.52f, Wide(0.96f)), (0.72f, Wide(1.04f)), (0.95f, Vector3.One))
        .MoveY(lid, (0.38f, 0), (0.56f, 0.22f, Ease.OutQuad), (0.74f, 0, Ease.InQuad))
        .Scale(shadow, (0, 0), (0.3f, 1, Ease.InQuad));

    /// <summary>
    /// Keeps the volume at 1, as width * width * height: a width of 1.17 gives a height of about
    /// 0.73, and 0.9 gives about 1.23.
    /// </summary>
    private static Vector3 Wide(float width) => new(width, 1 / (width * width), width);

    /// <summary>
    /// The lid overshoots and settles at LidHover, and the glow ends at 0.3, both the values with
    /// which Opened begins. The burst drops to nothing in one step at 0.71 s, back to its resting
    /// scale.
    /// </summary>
    private Clip Opening(Node body, Node lid, Node burst) => KeyGlow(new Clip("Open", 0.9f), (0, 0.5f), (0.16f, 1), (0.9f, 0.3f))
        .Squash(body, (0, 1), (0.1f, 0.74f, Ease.OutQuad), (0.22f, 1.18f, Ease.OutQuad), (0.42f, 0.93f), (0.65f, 1))
        .MoveY(lid, (0.1f, 0), (0.36f, LidHover + 0.2f, Ease.OutCubic), (0.9f, LidHover))
        .TurnX(lid, (0.1f, 0), (0.5f, LidTilt, Ease.OutBack))
        .Scale(burst, (0.1f, 0), (0.55f, 1.25f, Ease.OutCubic), (0.7f, 1.3f), (0.71f, 0, Ease.Step));

    /// <summary>
    /// Transitions go by clip name, so "Spin" must match the clip made in Animate. The instant
    /// change is listed ahead of the half-second fade, whose condition also holds when
    /// InstantTransition is set.
    /// </summary>
    private void AddRestingState(Clip clip, Clip leavesFor, bool whenGlowIs) => GiftBoxAnimator.State(clip)
        .To("Spin", When.Bool(Spinning))
        .To(leavesFor.Name, When.Bool(Glowing, whenGlowIs) & When.Bool(InstantTransition), fade: 0)
        .To(leavesFor.Name, When.Bool(Glowing, whenGlowIs), fade: 0.5f);

    private Clip KeyGlow(Clip clip, params Keyframe<float>[] keys) =>
        clip.Field(this, nameof(GlowAmount), () => GlowAmount, amount => GlowAmount = amount, keys);
}
