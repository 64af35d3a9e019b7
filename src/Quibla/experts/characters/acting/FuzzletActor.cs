/*
 * Turns requests such as Talk or Celebrate into bools and triggers on the character's animator,
 * whose state machine picks the clip. Apart from Hide, the requests go through SetAnimBool or
 * SetAnimTrigger, which first clear the listed bools and triggers of earlier requests. TakeAction
 * reaches the same methods by enum value. Letters are passed on to the tiles that FindLetterTiles
 * must have collected before, and each frame hands the animator a new random number for its idle
 * fidgets.
 */
using Parameters = Quibla.FuzzletParameters;

namespace Quibla;

/// <summary>
/// The root of a character. It asks for actions by setting the animator's parameters, and never poses anything itself.
/// </summary>
public sealed class FuzzletActor : Component
{
    /// <summary>
    /// Inclusive: the draw in EachFrame runs from 0 to 100, which is 101 values.
    /// </summary>
    private const int HighestRandom = 100;

    /// <summary>
    /// IsLookingAtScreen is left out, so looking lasts through other actions until
    /// LookAtScreen(false). The two expert bools are left out as well, because they have to outlast
    /// the trigger that follows them.
    /// </summary>
    private static readonly string[] LoopingBools = [Parameters.IsIdling, Parameters.IsTalking, Parameters.IsGesturingAtScreen];

    /// <summary>
    /// StartTalking must not be listed: Talk fires it and then calls SetAnimBool, which clears this
    /// list and would take the trigger back.
    /// </summary>
    private static readonly string[] ResettableTriggers =
        [Parameters.EnterScreenRight, Parameters.Celebrate, Parameters.BeSad, Parameters.ForceIdle, Parameters.ForceLookAtScreen];

    // Its own generator: drawing on every frame would make the game's shared one depend on the frame rate.
    private Random? random;

    public required Animator FuzzletAnimator { get; init; }
    public FuzzletLetterTile[] LetterTiles { get; private set; } = [];

    public void TakeAction(FuzzletActionType action)
    {
        switch (action)
        {
            case FuzzletActionType.Hide: Hide(true); break;
            case FuzzletActionType.Unhide: Hide(false); break;
            case FuzzletActionType.Idle: Idle(); break;
            case FuzzletActionType.ForceIdle: ForceIdle(); break;
            case FuzzletActionType.Talk: Talk(); break;
            case FuzzletActionType.EnterScene: EnterScene(); break;
            case FuzzletActionType.GestureAtScreen: GestureAtScreen(); break;
            case FuzzletActionType.Celebrate: Celebrate(); break;
            case FuzzletActionType.BeSad: BeSad(); break;
            case FuzzletActionType.SpawnForFullScreenExpertPowerUp: SpawnForFullScreenExpertPowerUp(); break;
            case FuzzletActionType.SpawnForFullScreenExpertPowerUpFullSolve:
                SpawnForFullScreenExpertPowerUp(fullSolve: true);
                break;
            case FuzzletActionType.SpawnForFullScreenExpertPowerUpWrongLetter:
                SpawnForFullScreenExpertPowerUp(wrongLetter: true);
                break;
            case FuzzletActionType.LookAtScreen: LookAtScreen(true); break;
            case FuzzletActionType.StopLookingAtScreen: LookAtScreen(false); break;
            case FuzzletActionType.ForceLookAtScreen: ForceLookAtScreen(); break;
            case FuzzletActionType.LTOPopup: LTOPopup(); break;
            case FuzzletActionType.LTOCelebrate: LTOCelebrate(); break;
            case FuzzletActionType.PleaseClap: PleaseClap(); break;
            case FuzzletActionType.BeShocked: BeShocked(); break;
            case FuzzletActionType.BeatTheExpertPopup: BeatTheExpertPopup(); break;
        }
    }

    /// <summary>
    /// Goes straight to the animator, without the resets of SetAnimBool, so hiding leaves the
    /// looping bools and waiting triggers as they were.
    /// </summary>
    public void Hide(bool doHide) => FuzzletAnimator.SetBool(Parameters.IsHidden, doHide);
    public void Idle() => SetAnimBool(Parameters.IsIdling, true);
    public void ForceIdle() => SetAnimTrigger(Parameters.ForceIdle);
    public void EnterScene() => SetAnimTrigger(Parameters.Enter);
    public void Celebrate() => SetAnimTrigger(Parameters.Celebrate);
    public void BeSad() => SetAnimTrigger(Parameters.BeSad);
    public void LookAtScreen(bool doLook) => SetAnimBool(Parameters.IsLookingAtScreen, doLook);
    public void ForceLookAtScreen() => SetAnimTrigger(Parameters.ForceLookAtScreen);
    public void LTOPopup() => SetAnimTrigger(Parameters.LTOPopup);
    public void LTOCelebrate() => SetAnimTrigger(Parameters.LTOCelebrate);
    public void PleaseClap() => SetAnimTrigger(Parameters.PleaseClap);
    public void BeShocked() => SetAnimTrigger(Parameters.BeShocked);
    public void BeatTheExpertPopup() => SetAnimTrigger(Parameters.BeatTheExpertPopup);
    public void PopUpFromBehindLevelUpModal() => SetAnimTrigger(Parameters.LevelUpPopup);

    /// <summary>
    /// The trigger comes first because SetAnimTrigger clears IsTalking. In the other order the bool
    /// would be false when the Talk state tests it, and the state would go straight back to Idle.
    /// </summary>
    public void Talk()
    {
        SetAnimTrigger(Parameters.StartTalking);
        SetAnimBool(Parameters.IsTalking, true);
    }

    /// <summary>The bool is a pulse of one frame, so the gesture is made once.</summary>
    public void GestureAtScreen()
    {
        SetAnimBool(Parameters.IsGesturingAtScreen, true);
        this.OnFrameEnd(ResetAnimBools);
    }

    /// <summary>
    /// Both bools are written even when false, because the resets pass them over and one left from
    /// an earlier answer would pick the wrong state. They come before the trigger so that they are
    /// ready when the pop-up ends and the state machine reads them.
    /// </summary>
    public void SpawnForFullScreenExpertPowerUp(bool fullSolve = false, bool wrongLetter = false)
    {
        SetAnimBool(Parameters.IsWrongLetter, wrongLetter);
        SetAnimBool(Parameters.IsFullSolve, fullSolve);
        SetAnimTrigger(Parameters.ExpertSpawn);
    }

    /// <summary>
    /// The reset comes before the set, as the name may be one of the looping bools. It happens for
    /// false too: LookAtScreen(false) also clears IsIdling, IsTalking and IsGesturingAtScreen.
    /// </summary>
    public void SetAnimBool(string name, bool value)
    {
        ResetAnimBools();
        ResetAnimTriggers();
        FuzzletAnimator.SetBool(name, value);
        Diagnostics.Info($"Fuzzlet Actor: Setting bool {name} to: {value}");
    }

    public void SetAnimTrigger(string name)
    {
        ResetAnimBools();
        ResetAnimTriggers();
        FuzzletAnimator.SetTrigger(name);
        Diagnostics.Info($"Fuzzlet Actor: Firing trigger {name}");
    }

    public void ResetAnimBools() => Array.ForEach(LoopingBools, name => FuzzletAnimator.SetBool(name, false));

    public void ResetAnimTriggers() => Array.ForEach(ResettableTriggers, FuzzletAnimator.ResetTrigger);

    /// <summary>Shows one moment of a clip at once, for a still picture.</summary>
    public void Strike(string clip, float normalisedTime = 0)
    {
        FuzzletAnimator.Play(clip, normalisedTime);
        // Refreshing here, and not on a later frame, lets a caller capture the pose straight away,
        // as FuzzletPortraits does. A character without a view skips this step.
        Node.Get<FuzzletView>()?.Refresh();
    }

    /// <summary>
    /// Needs an earlier FindLetterTiles. Until then the array is empty, and the letter is dropped
    /// with a warning.
    /// </summary>
    public void SetLetterOnTile(string letter)
    {
        if (LetterTiles.Length == 0)
            Diagnostics.Warning("Couldn't find a tile attached to this Fuzzlet Actor");
        foreach (var tile in LetterTiles)
            tile.SetLetter(letter);
    }

    /// <summary>
    /// Takes a snapshot that replaces the last one, so it has to run again after tiles are added or
    /// removed.
    /// </summary>
    public void FindLetterTiles()
    {
        LetterTiles = [.. Node.GetAllBelow<FuzzletLetterTile>()];
        if (LetterTiles.Length == 0)
            Diagnostics.Warning($"No letter tile assets were found in {Node.Name}. Please make sure this is correct");
    }

    protected override void EachFrame()
    {
        // The seed is taken on the first frame, so a character that never gets one draws nothing
        // from LookSeeds.
        random ??= new Random(Host.Current.LookSeeds.Next());
        FuzzletAnimator.SetInt(Parameters.Random, random.Next(HighestRandom + 1));
    }
}
