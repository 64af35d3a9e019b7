namespace Quibla.Engine;

/// <summary>Code attached to one state of one animator. Times count runs of the state's clip: 1 is its end.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator)
    {
    }

    public virtual void OnStateUpdate(Animator animator, float normalisedTime)
    {
    }

    public virtual void OnStateExit(Animator animator, float normalisedTime)
    {
    }
}
