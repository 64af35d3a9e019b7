namespace Quibla;

/// <summary>Draws the number by which a state's transitions pick one of its sub-states.</summary>
public sealed class AnimCtrlRandomizedSubStateMachine(string parameterName, int stateCount) : StateBehaviour
{
    private readonly Random random = Tuppet.GetRand();

    public override void OnStateEnter(Animator animator) => animator.SetInt(parameterName, random.Next(stateCount));
}
