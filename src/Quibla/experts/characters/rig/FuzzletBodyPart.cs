namespace Quibla;

/// <summary>One interchangeable part of a character, with its one mesh and its bones.</summary>
public class FuzzletBodyPart : Component
{
    public const string BONE_PREFIX = "BN_";
    public const string CONSTRAINED_TO_SOCKET_NAME = "ConstrainedToSocket";
    public const string TAG_LOCKED_ANIM_OBJECT = "AnimObj_Locked";
    public const string TAG_CODE_DRIVEN_ANIM_OBJECT = "AnimObj_CodeDriven";

    public BodyPartType PartType { get; init; }

    /// <summary>0 follows the FK chain, 1 the IK chain.</summary>
    public float FKIKBlend { get; set; } = 1;

    /// <summary>Whether the part's mesh goes into the character's baked one.</summary>
    public bool BakeMesh { get; init; } = true;

    /// <summary>Whether the part lies on the floor instead of following a socket.</summary>
    public bool SpawnOnFloor { get; init; }

    public string ParentSocket { get; set; } = "";
    public SkinnedRenderer? SkinnedRenderer { get; set; }
    public MeshRenderer? StaticMeshRenderer { get; private set; }
    public FuzzletBone[] Bones { get; private set; } = [];
    public Node? ConstrainedToSocketRoot { get; private set; }
    public ParentConstraint? ParentConstraint { get; private set; }
    public ScaleConstraint? ScaleConstraint { get; private set; }

    /// <summary>The node's name up to its last underscore.</summary>
    public string CleanedNameForHierarchy => WithoutSuffix(Node.Name);

    public static string WithoutSuffix(string name) => name.LastIndexOf('_') is >= 0 and var cut ? name[..cut] : name;

    public virtual void Setup(FuzzletCharacterDefinition definition) => Node.Name = CleanedNameForHierarchy;

    /// <summary>Rigs a freshly modelled part: finds its socket root, its bones and its mesh.</summary>
    public virtual void Autofill()
    {
        Node.Get<Animator>()?.RemoveNow();
        ParentSocket = PartType.Socket();
        if (PartType.IsClothing())
            Node.Tag = TAG_LOCKED_ANIM_OBJECT;

        ConstrainedToSocketRoot = Node.SelfAndDescendants().FindLast(node => node.Name == CONSTRAINED_TO_SOCKET_NAME)
            ?? Node.AddChild(new Node(CONSTRAINED_TO_SOCKET_NAME));
        ConstrainedToSocketRoot.Tag = TAG_CODE_DRIVEN_ANIM_OBJECT;
        ParentConstraint = ConstrainedToSocketRoot.GetOrAdd<ParentConstraint>();
        ScaleConstraint = ConstrainedToSocketRoot.GetOrAdd<ScaleConstraint>();

        AssignBoneComponents();
        FindMesh();
        RefreshBoneArrayFromChildren();
    }

    public void AttachTo(Node socket)
    {
        ParentConstraint?.Sources.Add(new ConstraintSource(socket));
        ScaleConstraint?.Sources.Add(new ConstraintSource(socket));
    }

    /// <summary>Carries the part to its socket, and its blended bones to their chains.</summary>
    public virtual void Follow()
    {
        // A part that was baked away entirely, like a marking, has nothing left to carry.
        if (ConstrainedToSocketRoot?.ChildCount is null or 0)
            return;

        ParentConstraint?.Apply();
        ScaleConstraint?.Apply();
    }

    public void UpdateFKIKBlend(bool force)
    {
        foreach (var bone in Bones)
            bone.UpdateFKIKBlend(FKIKBlend, force);
    }

    public void SetMaterial(Material material)
    {
        SkinnedRenderer?.SetMaterial(material);
        StaticMeshRenderer?.SetMaterial(material);
    }

    public void RefreshBoneArrayFromChildren() => Bones = [.. Node.GetAllBelow<FuzzletBone>()];

    public void AssignBoneComponents()
    {
        foreach (var node in Node.SelfAndDescendants().Where(node => node.Name.StartsWith(BONE_PREFIX, StringComparison.Ordinal)))
            node.GetOrAdd<FuzzletBone>();
    }

    protected override void WhenEnabled() => UpdateFKIKBlend(force: true);

    private void FindMesh()
    {
        var renderers = Node.GetAllBelow<MeshRenderer>();
        SkinnedRenderer = OnlyOne([.. renderers.OfType<SkinnedRenderer>()], "skinned");
        StaticMeshRenderer = OnlyOne(renderers.FindAll(renderer => renderer is not Engine.SkinnedRenderer), "static");
        if (renderers.Count == 0)
            Diagnostics.Error($"{Node.Name} has neither a skinned mesh nor a static mesh. A body part needs one of them.");
    }

    private T? OnlyOne<T>(List<T> renderers, string kind) where T : MeshRenderer
    {
        if (renderers.Count > 1)
            Diagnostics.Error($"{Node.Name}: only one {kind} mesh is permitted per body part. Make a part of each.");
        if (renderers is not [var only])
            return null;

        only.Node.Tag = TAG_LOCKED_ANIM_OBJECT;
        return only;
    }
}

public sealed class FuzzletLeg : FuzzletBodyPart;

public sealed class FuzzletShadow : FuzzletBodyPart
{
    public override void Setup(FuzzletCharacterDefinition definition)
    {
        base.Setup(definition);
        StaticMeshRenderer?.Node.LocalScale = new Vector3(definition.ShadowScale);
    }
}
