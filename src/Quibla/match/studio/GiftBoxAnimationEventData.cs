namespace Quibla;

/// <summary>Asks the studio's gift box to react to how a question ended.</summary>
public readonly record struct GiftBoxAnimationEventData(
    string GiftBoxReference, bool GameOver, Game.QuestionResult QuestionResult, Action? OnComplete)
{
    public GiftBoxAnimationEventData(
        Model.GiftBox? giftBox, bool gameOver, Game.QuestionResult questionResult, Action? onComplete)
        : this(giftBox?.Reference ?? "", gameOver, questionResult, onComplete)
    {
    }
}
