/*
 * Plays the sound effects that a character's animation clips ask for by method name. Named matches
 * the text with nameof, so renaming a method here also changes the name a clip has to use. A name
 * that matches nothing throws InvalidDataException when it is looked up, before any sound is due.
 */
namespace Quibla;

/// <summary>The sounds that the events of a character's clips call for.</summary>
public sealed class FuzzletSounds : Component
{
    public void PlayLeapInSound() => SoundManager.PlaySound("SFX_hostEntry");
    public void PlayAppearSound() => SoundManager.PlaySound("SFX_expertPopup_v2");
    public void PlayDisappearSound() => SoundManager.PlaySound("SFX_expertDrops");
    public void PlayThinkSound() => SoundManager.PlaySound("SFX_expertIdea_blip");
    public void PlaySolveSound() => SoundManager.PlaySound("SFX_expertSolve_v2");

    /// <summary>
    /// Starts both sounds in one call, so a clip needs a single event for the pair.
    /// </summary>
    public void PlayLTOPopupSound()
    {
        SoundManager.PlaySound("MoneyThud");
        SoundManager.PlaySound("SFX_cardGrid_v2");
    }

    /// <summary>The operation that a clip's event names.</summary>
    public Action Named(string name) => name switch
    {
        nameof(PlayLeapInSound) => PlayLeapInSound,
        nameof(PlayAppearSound) => PlayAppearSound,
        nameof(PlayDisappearSound) => PlayDisappearSound,
        nameof(PlayThinkSound) => PlayThinkSound,
        nameof(PlaySolveSound) => PlaySolveSound,
        nameof(PlayLTOPopupSound) => PlayLTOPopupSound,
        _ => throw new InvalidDataException($"A character has no sound \"{name}\"."),
    };
}
