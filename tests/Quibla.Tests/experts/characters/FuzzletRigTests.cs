/*
 * Builds characters from recipes and checks their meshes, their bones and how long they stay
 * built. FuzzletCast gives a generator for a reference, and Generate returns an actor whose rig is
 * baked into one mesh unless AutoBakeRigMesh is off. Statue captures an actor as a static mesh, so
 * that size and shape can be measured. The arm and torso tests use the host's template, and faulty
 * rigs are judged by the errors that TakeErrors returns.
 */
using System.Numerics;

namespace Quibla.Tests;

public sealed class FuzzletRigTests : GameTest
{
    [Fact]
    public void Every_recipe_builds_a_whole_character_of_its_own()
    {
        Assert.All(FuzzletCast.References, reference =>
        {
            var actor = FuzzletCast.GeneratorOf(reference).Generate();
            Assert.Single(actor.LetterTiles);
            Assert.Single(actor.Node.GetAllBelow<SkinnedRenderer>());

            // Also catches a vertex that is not a number.
            var (min, max) = Statue(actor).Bounds();
            // The lowest point has to lie close to y = 0, so that the character stands on the
            // ground.
            Assert.InRange(min.Y, -0.1f, 0.01f);
            Assert.InRange(max.Y, 2.2f, 3.5f);
            Assert.True(reference is FuzzletCast.HostReference or FuzzletCast.CoHostReference || TranslationStore.Contains($"{reference}.bio"));
        });

        // Two recipes may share some of these five features, but not all of them.
        var looks = FuzzletCast.References.Select(FuzzletRecipes.Read)
            .Select(r => (r.EarL, r.HornL, r.Hair, r.Snout, r.Palette["fur"]));
        Assert.Distinct(looks);
    }

    [Fact]
    public void Only_the_hosts_and_the_characters_used_last_stay_built()
    {
        var hosts = new[] { FuzzletCast.HostReference, FuzzletCast.CoHostReference }.Select(FuzzletCast.GeneratorOf).ToList();
        var others = FuzzletCast.References.Select(FuzzletCast.GeneratorOf).Except(hosts).ToList();
        // The hosts are built first and so are the longest unused at the end; if age alone
        // decided, they would be the first let go. Each actor is destroyed at once, so a generator
        // does not stay built through an actor in use.
        foreach (var generator in hosts.Concat(others))
            generator.Generate().Node.DestroyNow();

        Assert.All(hosts, host => Assert.True(host.IsBuilt));
        Assert.True(others[^1].IsBuilt);
        Assert.False(others[0].IsBuilt);
        Assert.InRange(others.Count(other => other.IsBuilt), 2, 20);

        // One let go is built again when next shown.
        Assert.Single(others[0].Generate().LetterTiles);
        Assert.True(others[0].IsBuilt);
    }

    [Fact]
    public void Baking_keeps_the_shape_and_is_done_once()
    {
        var recipe = FuzzletRecipes.Read("expert_stage02_04");
        var generator = new FuzzletGenerator(recipe);
        var (first, second) = (generator.Generate(), generator.Generate());
        var unbaked = new FuzzletGenerator(recipe) { AutoBakeRigMesh = false }.Generate();

        // Both actors hold the very same mesh object, which shows that the second call did not
        // bake again.
        Assert.Same(first.Node.GetBelow<SkinnedRenderer>()?.Mesh, second.Node.GetBelow<SkinnedRenderer>()?.Mesh);
        Assert.Null(second.Node.Find("BN_Torso_B"));
        // Vertices are paired by index, so baking must keep their order as well as their places,
        // to within 0.02.
        Assert.All(Statue(second).Vertices.Zip(Statue(unbaked).Vertices), pair =>
            Assert.True(Vector3.Distance(pair.First.Position, pair.Second.Position) < 0.02f));
    }

    [Fact]
    public void An_arm_blends_between_its_two_chains()
    {
        var arm = Host().GetAllBelow<FuzzletArm>()[0];
        var wrist = arm.Bones.Single(bone => bone.Node.Name == "BN_ArmL_Wrist_A").Node;
        var turned = arm.FKChain[2].PositionIn(arm.Node);
        // The IK wrist is put 4 units along x from the FK one, so a blend of 0.25 must bring the
        // real wrist 1 unit along x. A blend of 0 would follow FK alone.
        arm.IKChain[2].LocalPosition = turned + new Vector3(4, 0, 0);

        arm.FKIKBlend = 0.25f;
        arm.UpdateFKIKBlend(force: false);
        arm.Follow();

        Assert.True(Vector3.Distance(turned + Vector3.UnitX, wrist.LocalPosition) < 1e-4f);
        // The middle IK joint is expected halfway between the root of the chain and its wrist.
        var midway = (arm.IKChain[0].PositionIn(arm.Node) + arm.IKChain[2].LocalPosition) / 2;
        Assert.True(Vector3.Distance(midway, arm.IKChain[1].PositionIn(arm.Node)) < 1e-4f);

        // A third source breaks the rule of two that the blend relies on. The blend value has not
        // changed, so the update is forced.
        wrist.Require<ScaleConstraint>().Sources.Add(new ConstraintSource(arm.Node));
        arm.UpdateFKIKBlend(force: true);
        Assert.Contains("exactly two sources", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void Proportions_move_their_nodes_and_keep_the_other_axes()
    {
        var torso = Host().GetAllBelow<FuzzletTorso>()[0];
        var body = torso.Node.SelfAndDescendants().Single(node => node.Name == "Height_Body");
        // X and Z differ from zero so that a height change that overwrote them would show.
        body.LocalPosition = new Vector3(1, 2, 3);

        torso.SetHeightAdjustments(new FuzzletCharacterDefinition("tall") { BodyHeightOffset = 0.3f, EyebrowScale = 2 });

        Assert.Equal(new Vector3(1, 0.3f, 3), body.LocalPosition);
        Assert.Equal(new Vector3(2), torso.Node.Find("GapScale_EyebrowL")?.LocalScale);
    }

    /// <summary>
    /// The first name fails to tell the body side although the type is an arm; the second has a
    /// fitting name but the type of a tail. Either way the autofill stops before it adds a node.
    /// </summary>
    [Theory]
    [InlineData("Wing_A", BodyPartType.LeftArm, "body side")]
    [InlineData("ArmL_A", BodyPartType.Tail, "ABORTING")]
    public void A_part_that_is_no_arm_is_not_rigged_as_one(string name, BodyPartType type, string complaint)
    {
        var arm = new Node(name).Add(new FuzzletArm { PartType = type });

        arm.Autofill();

        Assert.Contains(complaint, Assert.Single(TakeErrors()));
        Assert.Equal(0, arm.Node.ChildCount);
    }

    [Fact]
    public void A_skeleton_without_dominant_bones_is_left_unbaked()
    {
        // Baking is held back so that the bones can be changed before the baker reads them.
        var root = new FuzzletGenerator(FuzzletRecipes.Read("host")) { AutoBakeRigMesh = false }.Generate().Node;
        root.GetAllBelow<FuzzletBone>().ForEach(bone => bone.Dominant = false);

        Assert.Null(new FuzzletRigMeshBaker(root, root.Add<SkinnedRenderer>()).BakeMesh());

        Assert.Equal(["NO DOMINANT BONES FOUND!!"], TakeErrors());
        // The torso keeps its own renderer, so a failed bake does not strip the character.
        Assert.NotNull(root.GetBelow<FuzzletTorso>()?.SkinnedRenderer);
    }

    private static Node Host() => FuzzletCast.Template(FuzzletCast.HostReference);

    private static Mesh Statue(FuzzletActor actor) => FuzzletStaticMeshCapture.CaptureStaticMeshObject(actor.Node).Mesh!;
}
