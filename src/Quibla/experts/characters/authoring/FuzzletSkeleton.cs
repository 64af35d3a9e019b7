namespace Quibla;

/// <summary>The bones and sockets that every torso has.</summary>
public static class FuzzletSkeleton
{
    public const string TorsoBone = "BN_Torso";
    public const string HeadBone = "BN_Head";
    public const string JawBone = "BN_Jaw_A";
    public const string TileSocket = "SKT_Tile";
    public const string FinSocket = "SKT_Fins";
    public const float EyeLevel = 1.5f;

    /// <summary>The gap between the floor and a torso of the usual height.</summary>
    public const float Clearance = 0.2f;

    // The torso bends between the hips and the neck; the face above is rigid.
    private const float HipLevel = 0.25f;
    private const float NeckLevel = 0.9f;
    private const float SnoutLevel = 1.17f;
    private const float ShoulderLevel = 0.98f;
    private const float TailLevel = 0.45f;
    private const float SteepestEye = 17;

    /// <summary>The torso's own bones, or with another suffix their doubles in a piece of clothing.</summary>
    public static Node[] Spine(Node parent, string suffix)
    {
        var torso = parent.AddChild(new Node($"{TorsoBone}_{suffix}"));
        return [torso, torso.AddChild(At($"{HeadBone}_{suffix}", NeckLevel))];
    }

    public static Matrix4x4[] SpineBindPoses() => [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -NeckLevel, 0)];

    public static BoneWeight BindToSpine(Vector3 point)
    {
        var share = Math.Clamp((point.Y - HipLevel) / (NeckLevel - HipLevel), 0, 1);
        return share < 1 ? new BoneWeight(0, 1, share) : new BoneWeight(1);
    }

    /// <summary>Builds the skeleton under a torso's root, and returns the node that stands at the torso's base.</summary>
    public static Node Build(Node root, BodyShape body, out Node[] spine)
    {
        var hips = At("Hips", Clearance);
        root.Children(
            new Node("Height_Body").Children(hips), Chain("Gap_LegL", "LegL"), Chain("Gap_LegR", "LegR"), new Node(FinSocket));
        spine = Spine(hips, "A");
        spine[0].Children(
            new Node("Torso"),
            new Node("Skirt"),
            At(TileSocket, 0.44f, body.Point(0, 0.6f).Z + 0.26f),
            At("Rump", TailLevel).Children(Chain("Height_Tail", "Tail")));
        spine[1].Children(
            At("Shoulders", ShoulderLevel - NeckLevel)
                .Children(new Node("Height_Arms").Children(new Node("ArmL"), new Node("ArmR"))),
            At("Muzzle", SnoutLevel - NeckLevel).Children(Chain("Height_Snout", "Seat_Snout", "Scale_Snout", "Snout")),
            At("Gaze", EyeLevel - NeckLevel).Children(
                Pair("Height_Eyes", "Gap", "Eye"), Pair("Height_Eyebrows", "GapScale", "Eyebrow")),
            At("Crown", BodyShape.Height - NeckLevel).Children(
                new Node("Hair"), Pair("HeightDepth_Ears", "Gap", "Ear"), Pair("HeightDepth_Horns", "Gap", "Horn")));
        return hips;
    }

    /// <summary>Once the proportions have moved the sockets across the torso, sets each of them down on its skin.</summary>
    public static void SeatSockets(Dictionary<string, Node> nodes, BodyShape body)
    {
        var hips = nodes["Hips"];
        OnFace(nodes["Seat_Snout"], steepest: 4);
        Move(nodes["Tail"], at => body.Point(MathF.PI, at.Y));
        foreach (var (side, sign) in (ReadOnlySpan<(string, int)>)[("L", -1), ("R", 1)])
        {
            OnFace(nodes[$"Eye{side}"], SteepestEye);
            OnFace(nodes[$"Eyebrow{side}"], steepest: 90);
            Move(nodes[$"Arm{side}"], at => at with { X = sign * (body.Radius(at.Y) - 0.06f), Z = 0.12f });
            Move(nodes[$"Ear{side}"], OnCrown);
            Move(nodes[$"Horn{side}"], OnCrown);
        }

        Vector3 OnCrown(Vector3 at) => at with { Y = at.Y + body.CrownAt(at.X) - BodyShape.Height };

        void Move(Node socket, Func<Vector3, Vector3> seat) =>
            socket.LocalPosition = Vector3.Transform(seat(socket.PositionIn(hips)), hips.MatrixTo(socket));

        void OnFace(Node socket, float steepest)
        {
            var at = socket.PositionIn(hips);
            var angle = body.AngleAt(at.X, at.Y);
            var normal = body.Normal(angle, at.Y);
            var slope = float.RadiansToDegrees(MathF.Asin(normal.Y));

            // A part that stands more upright than the skin under it has to stand further out.
            var standOff = MathF.Max(0, slope - MathF.Max(steepest, SteepestEye)) * 0.004f;
            Move(socket, _ => body.Point(angle, at.Y) + Vector3.UnitZ * standOff);
            var yaw = float.RadiansToDegrees(MathF.Atan2(normal.X, normal.Z));
            socket.LocalAngles = new Vector3(-MathF.Min(slope, steepest), Math.Clamp(yaw, -steepest - 8, steepest + 8), 0);
        }
    }

    private static Node At(string name, float y, float z = 0) => new(name) { LocalPosition = new Vector3(0, y, z) };

    private static Node Chain(params ReadOnlySpan<string> names) =>
        names.Length == 1 ? new Node(names[0]) : new Node(names[0]).Children(Chain(names[1..]));

    private static Node Pair(string name, string gap, string socket) =>
        new Node(name).Children(Chain($"{gap}_{socket}L", $"{socket}L"), Chain($"{gap}_{socket}R", $"{socket}R"));
}
