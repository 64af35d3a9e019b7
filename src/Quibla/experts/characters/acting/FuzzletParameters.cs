/*
 * Holds the names by which FuzzletActor sets parameters and FuzzletAnimations tests them, so that
 * both use the same string. The constants that begin with Is are bools, which keep their value
 * until set again; Random is a whole number, and the rest are triggers.
 */
namespace Quibla;

/// <summary>The parameters of a character's animator.</summary>
public static class FuzzletParameters
{
    /// <summary>
    /// Set anew on each frame, to a number from 0 to 100.
    /// </summary>
    public const string Random = "Random";

    public const string IsHidden = "IsHidden";
    public const string IsIdling = "IsIdling";
    public const string IsTalking = "IsTalking";
    public const string IsGesturingAtScreen = "IsGesturingAtScreen";
    public const string IsLookingAtScreen = "IsLookingAtScreen";
    /// <summary>
    /// Tested, like IsFullSolve, when the expert's pop-up ends, not when ExpertSpawn fires.
    /// </summary>
    public const string IsWrongLetter = "ExpertPowerUp_IsWrongLetter";
    public const string IsFullSolve = "ExpertPowerUp_IsFullSolve";

    public const string ForceIdle = "ForceIdle";
    public const string StartTalking = "StartTalking";
    public const string Enter = "Enter";
    public const string EnterScreenRight = "EnterScreenRight";
    public const string Celebrate = "Celebrate";
    public const string BeSad = "BeSad";
    public const string ExpertSpawn = "ExpertPowerUp_Spawn";
    public const string ForceLookAtScreen = "ForceLookAtScreen";
    public const string LTOPopup = "LTO_Popup";
    public const string LTOCelebrate = "LTO_Celebrate";
    public const string PleaseClap = "PleaseClap";
    public const string BeShocked = "BeShocked";
    public const string BeatTheExpertPopup = "BeatTheExpert_PopUp";
    public const string LevelUpPopup = "LevelUp_PopUpFromBehindModal";
}
