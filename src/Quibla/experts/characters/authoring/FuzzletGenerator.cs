namespace Quibla;

/// <summary>
/// Builds characters from one recipe. The meshes are made and baked once; every further character only gets bones of its own.
/// </summary>
public sealed class FuzzletGenerator(FuzzletCharacterDefinition definition)
{
    private const string HandSocket = "SKT_HandR";

    private Lazy<FuzzletPartKit> kit = new(() => new FuzzletPartKit(definition));
    private Solid? bakedMesh;

    public FuzzletCharacterDefinition FuzzletDefinition => definition;

    /// <summary>Off, each part keeps its own mesh and bones.</summary>
    public bool AutoBakeRigMesh { get; init; } = true;

    /// <summary>Told on the main thread of each character made, so that a cast can tell which it uses.</summary>
    public Action<FuzzletGenerator>? Used { get; init; }

    /// <summary>Whether the meshes are made, so that the next character costs only its bones.</summary>
    public bool IsBuilt => kit.IsValueCreated;

    /// <summary>Does the slow share of the first build. Safe on any thread.</summary>
    public FuzzletPartKit MakeMeshes() => kit.Value;

    /// <summary>Lets go of the meshes, which the next character makes again. Characters already made keep theirs.</summary>
    public void Release()
    {
        kit = new(() => new FuzzletPartKit(definition));
        bakedMesh = null;
    }

    /// <summary>A character in no scene yet. It stands on its root's origin and faces +z.</summary>
    public FuzzletActor Generate()
    {
        Used?.Invoke(this);
        var root = new Node(definition.FuzzletAssetName);
        var skeletonRoot = root.AddChild(new Node("Skeleton"));
        var view = root.Add<FuzzletView>();
        view.RegisterBodyParts([.. definition.Parts.Select(InstantiateBodyPart)]);
        foreach (var part in view.BodyParts)
        {
            part.Setup(definition);
            part.Node.SetParent(part.SpawnOnFloor ? root : skeletonRoot);
        }

        var nodes = root.SelfAndDescendants().GroupBy(node => node.Name).ToDictionary(same => same.Key, same => same.Last());
        FuzzletSkeleton.SeatSockets(nodes, kit.Value.Body);
        Assemble(view, nodes);
        if (AutoBakeRigMesh)
        {
            var baked = skeletonRoot.AddChild(new Node("Mesh")).Add<SkinnedRenderer>();
            bakedMesh = new FuzzletRigMeshBaker(skeletonRoot, baked) { Logs = false }.BakeMesh(bakedMesh);
        }

        view.Poser = new FuzzletPoser(view, nodes, kit.Value.Body);
        var sounds = root.Add<FuzzletSounds>();
        var animator = root.Add(FuzzletAnimations.Build(view.Poser, sounds, definition.AnimationOverrideController));
        var actor = root.Add(new FuzzletActor { FuzzletAnimator = animator });
        actor.FindLetterTiles();
        view.Refresh();
        return actor;
    }

    /// <summary>A new, rigged instance of a part.</summary>
    public FuzzletBodyPart InstantiateBodyPart(BodyPartTemplate template)
    {
        var meshes = kit.Value[template];
        var name = template.Name;
        var socketRoot = new Node(FuzzletBodyPart.CONSTRAINED_TO_SOCKET_NAME);
        var part = new Node($"{name}_{template.Style}_A").Children(socketRoot).Add(NewPart(template, meshes));
        if (meshes[0].Mesh.BindPoses.Length == 0)
            socketRoot.AddChild(MeshRenderer.Template("Mesh", meshes[0]));
        else
            AddSkin(template, name, socketRoot).Show(meshes[0]);

        part.Autofill();
        foreach (var bone in part.Bones)
            bone.Dominant = bone.Node.Name.EndsWith("_A", StringComparison.Ordinal);
        part.ParentSocket = template.Kind switch
        {
            PartKinds.Prop => HandSocket,
            PartKinds.Tile => FuzzletSkeleton.TileSocket,
            PartKinds.Fins => FuzzletSkeleton.FinSocket,
            _ => part.ParentSocket,
        };

        // A prop is carried upright, however the hand turns.
        part.ParentConstraint?.FollowsRotation = template.Kind != PartKinds.Prop;
        return part;
    }

    private static void Assemble(FuzzletView view, Dictionary<string, Node> nodes)
    {
        foreach (var part in view.BodyParts)
        {
            // The parts are bound as they were modelled, with the arms hanging along the FK chain.
            part.FKIKBlend = 0;
            if (part is not FuzzletTorso && !part.SpawnOnFloor)
                part.AttachTo(nodes[part.ParentSocket]);
        }

        view.Refresh();
    }

    private static FuzzletBodyPart NewPart(BodyPartTemplate template, Solid[] meshes) => template.Kind switch
    {
        PartKinds.Torso => new FuzzletTorso { PartType = template.Type },
        PartKinds.Arm => new FuzzletArm { PartType = template.Type, ArmType = ArmTypeOf(template) },
        PartKinds.Leg or PartKinds.Fins => new FuzzletLeg { PartType = template.Type },
        PartKinds.Eye => new FuzzletEye(new FuzzletEyeMeshMapDefinition(meshes)) { PartType = template.Type, BakeMesh = false },
        PartKinds.Shadow => new FuzzletShadow { BakeMesh = false, SpawnOnFloor = true },
        PartKinds.Tile => new FuzzletLetterTile { BakeMesh = false },
        _ => new FuzzletBodyPart { PartType = template.Type, BakeMesh = template.Kind != PartKinds.Prop },
    };

    private static FuzzletArmType ArmTypeOf(BodyPartTemplate arm) =>
        Sculptor.Parts.Lines(arm.Section).Any(line => line.Keyword == "feathered")
            ? FuzzletArmType.StandardBirdFishArm
            : FuzzletArmType.StandardMammalArm;

    private SkinnedRenderer AddSkin(BodyPartTemplate template, string name, Node socketRoot)
    {
        var meshParent = socketRoot;
        Node[] bones;
        if (template.Kind == PartKinds.Torso)
            meshParent = FuzzletSkeleton.Build(socketRoot, kit.Value.Body, out bones);
        else if (template.Type.IsClothing())
            bones = FuzzletSkeleton.Spine(socketRoot, "B");
        else if (template.Kind == PartKinds.Arm)
            bones = [.. FuzzletArm.Joints.Zip(FuzzletPartKit.ArmJoints, ArmBone)];
        else if (template.Type == BodyPartType.Snout)
            bones = [Bone($"{FuzzletBodyPart.BONE_PREFIX}{name}_A"), Bone(FuzzletSkeleton.JawBone, FuzzletPartKit.JawHinge)];
        else
            bones = [Bone($"{FuzzletBodyPart.BONE_PREFIX}{name}_A")];

        return meshParent.AddChild(new Node("Mesh")).Add(new SkinnedRenderer { Bones = bones });

        Node ArmBone(string joint, float drop) => Bone(FuzzletArm.BoneName(template.Type, joint), -Vector3.UnitY * drop);

        Node Bone(string boneName, Vector3 at = default) => socketRoot.AddChild(new Node(boneName) { LocalPosition = at });
    }
}
