/*
 * Drives a gift box's animator with one flag for the glow, one for the spin and a trigger for each
 * single move, and pairs the spin and the opening with sounds. Glow, Open, Close and DropIn all
 * end a running spin, so StartSpinning has to come after them. Late in each frame the clip-driven
 * glow is copied into a global material value, which enabled boxes share, so the last one to write
 * it wins.
 */
namespace Quibla;

/// <summary>A 3D gift box that idles, glows, spins, drops in and bursts open.</summary>
public sealed partial class GiftBoxView : Component
{
    private const string InstantTransition = "InstantTransition";
    private const string Glowing = "Glow";
    private const string Spinning = "Spinning";

    private AudioChannel? spinSound;
    /// <summary>
    /// Holds the last glow asked for, so that WhenEnabled can restore it at once, without a
    /// transition.
    /// </summary>
    private bool cachedGlow;

    public Animator GiftBoxAnimator { get; } = new() { Fade = 0.18f, ReturnsToRest = true };

    /// <summary>Driven by the box's clips.</summary>
    public float GlowAmount { get; private set; }

    /// <summary>The renderers that carry the stage icon.</summary>
    public required IReadOnlyList<MeshRenderer> TokenRenderers { get; init; }

    public required SpriteDictionary StageIconSpriteDictionary { get; init; }

    public void Init(string? stageReference) => SetStageIcon(stageReference);

    public void Glow(bool glow = true, bool instantTransition = false)
    {
        cachedGlow = glow;
        GiftBoxAnimator.SetBool(InstantTransition, instantTransition);
        GiftBoxAnimator.SetBool(Glowing, glow);
        StopSpinning();
    }

    public void StartSpinning()
    {
        // A second loop would replace the handle of the first, which StopSpinning could then no
        // longer silence.
        if (GiftBoxAnimator.GetBool(Spinning))
            return;

        GiftBoxAnimator.SetBool(Spinning, true);
        spinSound = SoundManager.PlaySound("SFX_boxSpinning_v2", loop: true);
    }

    public void Open()
    {
        Fire(nameof(Open));
        SoundManager.PlaySound("SFX_boxOpens");
    }

    public void Close() => Fire(nameof(Close));

    public void DropIn() => Fire(nameof(DropIn));

    public void SetStageIcon(string? stageReference)
    {
        if (TokenRenderers.Count == 0)
            return;

        // Without an icon the renderers keep the material they had.
        if (StageIconSpriteDictionary.Get(stageReference) is not { } icon)
        {
            Diagnostics.Error("Stage icon could not be loaded! Using fallback...");
            return;
        }

        // One material, made from the first renderer's first, serves them all.
        var tokenMaterialInstance = TokenRenderers[0].Materials[0].Showing(icon.Texture);
        foreach (var renderer in TokenRenderers)
            renderer.SetMaterial(tokenMaterialInstance);
    }

    protected override void WhenEnabled() => Glow(cachedGlow, instantTransition: true);

    protected override void LateEachFrame() => Material.Globals.Set(Finishes.GlowAmount, GlowAmount);

    protected override void WhenDisabled()
    {
        StopSpinning();
        // The global value would otherwise outlive the box and keep its last glow.
        Material.Globals.Set(Finishes.GlowAmount, 0);
    }

    /// <summary>
    /// The trigger names come from the method names, so renaming a method renames its trigger too.
    /// </summary>
    private void Fire(string trigger)
    {
        GiftBoxAnimator.SetTrigger(trigger);
        StopSpinning();
    }

    // However the spin ends, its looping sound must end with it.
    private void StopSpinning()
    {
        GiftBoxAnimator.SetBool(Spinning, false);
        spinSound?.Stop();
        spinSound = null;
    }
}
