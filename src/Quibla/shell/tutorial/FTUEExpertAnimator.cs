using System.Collections;

namespace Quibla;

/// <summary>Makes a character of the tutorial blink now and then, never at a steady beat.</summary>
public sealed class FTUEExpertAnimator : Component
{
    public const string BlinkTrigger = "Blink";

    private const float BlinkSeconds = 0.2f;

    private Random? random;

    /// <summary>Its trigger "Blink" closes and opens the character's eyes once.</summary>
    public required Animator Animator { get; init; }

    /// <summary>Places the character with the blinking that it is to have.</summary>
    public static Node Around(Node character, FuzzletActor actor)
    {
        var poser = actor.Node.Require<FuzzletView>().Poser!;
        poser.BlinksOnCue = true;
        var animator = new Animator();
        animator.State("Open");
        animator.On(BlinkTrigger, new Clip(BlinkTrigger, BlinkSeconds).At(0, poser.Blink), fade: 0).Then("Open", fade: 0);
        character.Add(animator);
        character.Add(new FTUEExpertAnimator { Animator = animator });
        return character;
    }

    protected override void WhenEnabled() => StartTask(Blinking());

    private IEnumerator Blinking()
    {
        random ??= new Random(Host.Current.LookSeeds.Next());
        while (true)
        {
            Animator.SetTrigger(BlinkTrigger);
            yield return Wait.Seconds(random.Next(2, 5));
        }
    }
}
