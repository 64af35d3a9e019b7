namespace Quibla;

/// <summary>A cue in an expert's act. It fires once: when its state has played past a share of its length, or else as it ends.</summary>
public sealed class ExpertPopupAnimationStateBehaviour(float timeToTrigger, Action cue) : StateBehaviour
{
    private bool alreadyTriggered;

    public override void OnStateUpdate(Animator animator, float normalisedTime)
    {
        if (normalisedTime > timeToTrigger)
            Trigger();
    }

    public override void OnStateExit(Animator animator, float normalisedTime) => Trigger();

    private void Trigger()
    {
        if (alreadyTriggered)
            return;
        alreadyTriggered = true;
        cue();
    }
}
