/*
 * Names the requests that FuzzletActor.TakeAction turns into animator parameters; a new value does
 * nothing until it has a case there, as None shows.
 */
namespace Quibla;

/// <summary>What a character can be asked to do.</summary>
public enum FuzzletActionType
{
    None,
    Hide,
    Unhide,
    Idle,
    ForceIdle,
    Talk,
    EnterScene,
    GestureAtScreen,
    Celebrate,
    BeSad,
    SpawnForFullScreenExpertPowerUp,
    SpawnForFullScreenExpertPowerUpFullSolve,
    LookAtScreen,
    StopLookingAtScreen,
    ForceLookAtScreen,
    LTOPopup,
    LTOCelebrate,
    PleaseClap,
    BeShocked,
    SpawnForFullScreenExpertPowerUpWrongLetter,
    BeatTheExpertPopup,
}
