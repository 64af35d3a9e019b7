/*
 * Poses a character's skeleton from a set of numbers, the channels. Clips write the channels and
 * Eyes; Apply then advances the clock, works out how far the soft parts trail, and sets the bones,
 * face, arms and prop. A channel that is not written again keeps its value for the next call. The
 * clock and the spring's state also last from call to call, so the pose depends on the seconds
 * that have been passed in.
 */
using static Quibla.PoseChannel;

namespace Quibla;

/// <summary>
/// Turns the channels that clips key into the places of bones, so that one set of clips fits every build. It adds what no
/// clip has to: breathing, blinking, and ears and a tail that swing after the body.
/// </summary>
public sealed class FuzzletPoser
{
    private const float BreathSeconds = 2.8f;
    private const float BlinkEverySeconds = 3.7f;
    private const float BlinkSeconds = 0.16f;
    private const float ArmRestAngle = 30;
    private const float BellyLevel = 0.55f;
    private const float Stiffness = 170;
    private const float Damping = 9;
    private const float LongestSpringStep = 1 / 30f;

    /// <summary>
    /// Indexed by the enum's number, so the values of PoseChannel must run from 0 without gaps.
    /// </summary>
    private readonly float[] channels = new float[Enum.GetValues<PoseChannel>().Length];
    private readonly Dictionary<string, Node> nodes;
    private readonly BodyShape body;
    private readonly FuzzletArm[] arms;
    private readonly FuzzletEye[] eyes;
    private readonly Node? shadow;
    private readonly Node? prop;
    private readonly Node torso;
    private readonly Node head;
    private float clock;
    /// <summary>
    /// Minus infinity puts the last cue endlessly far back, so no blink on cue shows before the
    /// first call of Blink.
    /// </summary>
    private float cueClock = float.NegativeInfinity;

    // The height and lean of something soft that trails behind the body.
    private Vector2 trailing;
    private Vector2 trailingSpeed;

    /// <summary>
    /// The torso and head bones must be among the nodes, or the lookup throws. The shadow and the
    /// prop may be missing, and are then passed over.
    /// </summary>
    public FuzzletPoser(FuzzletView view, Dictionary<string, Node> nodes, BodyShape body)
    {
        (this.nodes, this.body) = (nodes, body);
        (torso, head) = (nodes[$"{FuzzletSkeleton.TorsoBone}_A"], nodes[$"{FuzzletSkeleton.HeadBone}_A"]);
        arms = [.. view.BodyParts.OfType<FuzzletArm>()];
        eyes = [.. view.BodyParts.OfType<FuzzletEye>()];
        shadow = view.BodyParts.OfType<FuzzletShadow>().FirstOrDefault()?.Node;
        // The prop is the first part whose constraint does not follow rotation; Apply sets its
        // angles itself.
        prop = Array.Find(view.BodyParts, part => part.ParentConstraint?.FollowsRotation == false)?.StaticMeshRenderer?.Node;
    }

    public EyeMesh Eyes { get; set; }

    /// <summary>Whether the eyes blink only when told to, by <see cref="Blink"/>, instead of at a steady pace.</summary>
    public bool BlinksOnCue { get; set; }

    /// <summary>Closes and opens the eyes once, from now.</summary>
    public void Blink() => cueClock = clock;

    public float this[PoseChannel channel]
    {
        get => channels[(int)channel];
        set => channels[(int)channel] = value;
    }

    /// <summary>Lets the seconds pass and poses the skeleton. With none, whatever swings is at rest.</summary>
    public void Apply(float seconds)
    {
        clock += seconds;
        var breath = float.SinPi(2 * clock / BreathSeconds);
        // Worked out before any bone is set, because the tail and both ears use it. The body is
        // posed ahead of the arms, since PlaceHand reads where the torso is.
        var lag = Trail(seconds);
        PoseBody(breath);
        PoseFace();
        nodes.GetValueOrDefault("BN_Tail_A")?.LocalAngles = new Vector3(0, 0, this[Wag] + 5 * float.SinPi(clock) + 25 * lag.X);
        PoseSide(1, "BN_EarR_A", "BN_EyebrowR_A", "BN_LegR_A", lag);
        PoseSide(-1, "BN_EarL_A", "BN_EyebrowL_A", "BN_LegL_A", lag);
        foreach (var arm in arms)
            PoseArm(arm, breath);

        nodes[FuzzletSkeleton.TileSocket].LocalScale = new Vector3(MathF.Max(0, this[Tile]));
        // The prop shrinks away as the right hand takes hold: a HoldRight of 0.25 leaves half its
        // size, and from 0.5 on it is gone.
        prop?.LocalScale = new Vector3(1.15f * Math.Clamp(1 - 2 * this[HoldRight], 0, 1));
        prop?.LocalAngles = new Vector3(0, 0, -12 + this[Sway] - 0.08f * this[RaiseRight]);
        prop?.LocalPosition = new Vector3(0.05f, 0.05f, 0.16f);
    }

    /// <summary>How far the body has got ahead of what trails it: in height, and in lean.</summary>
    private Vector2 Trail(float seconds)
    {
        var goal = new Vector2(this[Hop] + 2 * this[Stretch], this[Sway] + this[Tilt]);
        // Capped so that one long frame cannot throw the spring far past its goal.
        var step = MathF.Min(seconds, LongestSpringStep);
        // A damped spring pulls the trailing point towards the goal. From rest, a jump of 1 in
        // height at the longest step gives a speed of 170 / 30 = 5.67 and a move of 0.19; the 0.81
        // still missing is then cut to the limit of 0.6, which turns the tail by 15 degrees.
        trailingSpeed += ((goal - trailing) * Stiffness - trailingSpeed * Damping) * step;
        (trailing, trailingSpeed) = seconds > 0 ? (trailing + trailingSpeed * step, trailingSpeed) : (goal, Vector2.Zero);
        return Vector2.Clamp(goal - trailing, new Vector2(-0.6f, -20), new Vector2(0.6f, 20));
    }

    private void PoseBody(float breath)
    {
        var size = MathF.Max(0, 1 - this[Shrink]);
        var skeleton = nodes["Skeleton"];
        skeleton.LocalPosition = new Vector3(-this[Slide], this[Hop], 0);
        skeleton.LocalAngles = new Vector3(0, -this[Spin], 0);
        // Breathing changes the height by up to 1.4 percent. A total of 0.21 makes the body 1.21
        // times as tall and 1 / 1.1 = 0.91 times as wide and deep. The total must stay above -1,
        // where the width would become infinite.
        skeleton.LocalScale = size * Stretched(this[Stretch] + 0.014f * breath);
        torso.LocalAngles = new Vector3(this[Bow], 0, this[Sway]);
        head.LocalAngles = new Vector3(this[Nod], -this[Turn], this[Tilt]);
        // The shadow slides along but does not hop; it shrinks instead, to two thirds at a Hop of
        // 1.
        shadow?.LocalPosition = new Vector3(-this[Slide], 0, 0);
        shadow?.LocalScale = new Vector3(size / (1 + 0.5f * MathF.Max(0, this[Hop])));
    }

    private void PoseFace()
    {
        // Shutting and opening have slopes of their own: Mouth at -1 gives 0.35, at 0 gives 0.85
        // and at 1 gives 1.4.
        var opening = 0.85f + this[Mouth] * (this[Mouth] < 0 ? 0.5f : 0.55f);
        nodes.GetValueOrDefault(FuzzletSkeleton.JawBone)?.LocalScale = new Vector3(1 - this[Pout], opening, 1);

        // Counts down to the end of a blink. At the steady pace that is the last 0.16 of every 3.7
        // seconds; on cue it is the 0.16 seconds after Blink, and the count then stays negative.
        // The lids are shut between 0.12 and 0.04 seconds before the end, and half shut on either
        // side of that.
        var untilBlinkEnds = BlinksOnCue ? BlinkSeconds - (clock - cueClock) : BlinkEverySeconds - clock % BlinkEverySeconds;
        var blink = untilBlinkEnds is < BlinkSeconds * 0.75f and > BlinkSeconds * 0.25f ? EyeMesh.Closed : EyeMesh.HalfUpper;
        // Eyes that are already closed do not blink, as the blink would half open them.
        foreach (var eye in eyes)
            eye.CurrentEyeMesh = Eyes != EyeMesh.Closed && untilBlinkEnds is < BlinkSeconds and >= 0 ? blink : Eyes;
    }

    private void PoseSide(int side, string ear, string brow, string leg, Vector2 lag)
    {
        // Droop and the lag in height are mirrored between the sides, while the lag in lean swings
        // both ears the same way.
        nodes.GetValueOrDefault(ear)?.LocalAngles = new Vector3(0, 0, -side * (this[Droop] + 45 * lag.X) - lag.Y);
        if (nodes.TryGetValue(brow, out var eyebrow))
        {
            eyebrow.LocalPosition = Vector3.UnitY * 0.06f * this[Brows];
            eyebrow.LocalAngles = Vector3.UnitZ * -side * this[Worry];
        }

        // One foot is lifted at a time: the left when Step is above 0, the right when it is below.
        var lift = MathF.Max(0, -side * this[Step]);
        if (nodes.TryGetValue(leg, out var foot))
            (foot.LocalPosition, foot.LocalAngles) = (new Vector3(0, 0.2f, 0.2f) * lift, Vector3.UnitX * -28 * lift);
    }

    private void PoseArm(FuzzletArm arm, float breath)
    {
        var isLeft = arm.PartType == BodyPartType.LeftArm;
        var (side, raise, bend) = isLeft ? (-1, this[RaiseLeft], this[BendLeft]) : (1, this[RaiseRight], this[BendRight]);
        // Only the right arm carries the prop. It is then held further out, forward and more bent.
        var carrying = !isLeft && prop is not null ? 1 : 0;
        var outward = ArmRestAngle + raise + 2 * breath + 12 * carrying;
        arm.FKChain[0].LocalAngles = new Vector3(-this[Reach] - 22 * carrying, 0, side * outward);
        arm.FKChain[1].LocalAngles = new Vector3(-8 - 16 * carrying, 0, side * (bend - 6 + 22 * carrying));
        arm.FKIKBlend = Math.Clamp(this[isLeft ? HoldLeft : HoldRight], 0, 1);
        // The IK chain is laid only when the blend gives it a share in the arm.
        if (arm.FKIKBlend > 0)
            PlaceHand(arm, side);
    }

    /// <summary>Lays the IK chain round the belly, from the shoulder to the hand in front.</summary>
    private void PlaceHand(FuzzletArm arm, int side)
    {
        var level = BellyLevel + this[Lift];
        var shoulder = nodes[arm.ParentSocket].PositionIn(arm.Node);
        var across = side * (0.26f + this[Grip]);
        var onSkin = body.Point(body.AngleAt(across, level), level);
        // The point on the skin is in the torso's space, so it is brought into the arm's, where
        // the shoulder was measured. A full-sized tile moves the hand 0.22 further forward.
        var wrist = Vector3.Transform(onSkin + Vector3.UnitZ * (0.26f + 0.22f * this[Tile]), torso.MatrixTo(arm.Node));
        var bow = new Vector3(side * 0.27f, -0.05f, 0.14f);
        var elbow = (shoulder + wrist) / 2 + bow;

        // Each rotation turns the downward axis onto a line: shoulder to elbow, shoulder to wrist,
        // then elbow to wrist.
        arm.IKChain[0].LocalRotation = Along(elbow - shoulder);
        (arm.IKChain[1].LocalPosition, arm.IKChain[1].LocalRotation) = (bow, Along(wrist - shoulder));
        (arm.IKChain[2].LocalPosition, arm.IKChain[2].LocalRotation) = (wrist, Along(wrist - elbow));

        static Quaternion Along(Vector3 direction) => Spaces.Turn(-Vector3.UnitY, direction);
    }

    /// <summary>A scale that changes the height and keeps the volume.</summary>
    private static Vector3 Stretched(float amount) => new Vector3(1 / MathF.Sqrt(1 + amount)) with { Y = 1 + amount };
}
