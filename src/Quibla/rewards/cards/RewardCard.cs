/*
 * Fills the nodes of a RewardCardFace with an item's frame, art and amount, and plays the face's
 * clips. InitializeCardInfo comes first, because the later count texts are written for the item it
 * stores. The card's scale belongs either to the animator or to outside tweens: the Play methods
 * switch the animator on, while SetTweenable(true) and Hide switch it off.
 */
using Quibla.Model;
using static Quibla.RewardCardInfo;

namespace Quibla.View;

/// <summary>An amount of one item, as a collectible card.</summary>
public class RewardCard : Component
{
    private const float CountSeconds = 0.45f;

    public required RewardCardFace Face { get; init; }
    public string ItemReference { get; private set; } = "";
    public CardBackType CardBackType { get; private set; }

    private Card Card => Face.RarityDisplay.Card;

    /// <inheritdoc cref="RewardCardFace.Template"/>
    public static Node<RewardCard> Template() => RewardCardFace.Template().Keep(out var face).As(new RewardCard { Face = face });

    /// <summary>An amount as a card writes it: a sum of money, a duration or a count.</summary>
    public static string AmountText(string itemId, long amount) => itemId switch
    {
        ItemStore.POWERUP_UNLIMITED_HEARTS => TextFormatter.DurationFixedText(TimeSpan.FromSeconds(amount)),
        _ when ItemStore.TypeOf(itemId) == Item.Types.Currency => TextFormatter.Commas(amount),
        _ => TextFormatter.LeadingMult(TextFormatter.Commas(amount)),
    };

    /// <summary>
    /// The reference is stored before the count is written, as SetNewCardCountText formats by it.
    /// The count also reaches the icon helper, which may choose the art by it.
    /// </summary>
    public void InitializeCardInfo(string itemReference, int count, CardBackType cardBackType = CardBackType.Normal)
    {
        (ItemReference, CardBackType) = (itemReference, cardBackType);
        var item = ItemStore.Require(itemReference);
        Face.RarityDisplay.Render(item, cardBackType);
        ShowArt(item, count);
        SetNewCardCountText(count);
    }

    /// <summary>
    /// A count of zero or less hides the footer.
    /// </summary>
    public void SetNewCardCountText(long amount)
    {
        Card.Footer.Node.SetActive(amount > 0);
        Card.Footer.Text = AmountText(ItemReference, amount);
    }

    /// <summary>
    /// Changes only the text, so a footer hidden by an earlier count of zero stays hidden.
    /// </summary>
    public void AnimateCountText(int from, int to) =>
        TweenHelper.TweenCount(Card.Footer, from, to, CountSeconds, amount => AmountText(ItemReference, amount));

    public void PlayCardPopInAnimation() => Play(RewardCardFace.PopInTrigger);

    public void PlayCardFlipAnimation() => Play(RewardCardFace.FlipTrigger);

    public void PlayCardShowAnimation() => Play(RewardCardFace.ShowTrigger);

    /// <summary>Takes the card from its animator, so that tweens can move it.</summary>
    public void SetTweenable(bool tweenable)
    {
        // The clips scale this same node, so a running animator would compete with the tweens.
        // Scale one undoes a Hide or a half-played pop-in.
        Face.Animator.Enabled = !tweenable;
        if (tweenable)
            Node.LocalScale = Vector3.One;
    }

    /// <summary>Leaves the card's place empty until its next animation.</summary>
    public void Hide()
    {
        Face.Animator.Enabled = false;
        Node.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// An expert's portrait goes into the card's own picture, and other items get an object under
    /// Art. Both places are cleared first, so that a reused card doesn't show the last item's art
    /// as well.
    /// </summary>
    private void ShowArt(Item item, int count)
    {
        Face.Art.DestroyObject();
        Card.Picture.Sprite = item.Type == Item.Types.Expert ? FuzzletPortraits.Of(item.Reference) : null;
        if (item.Type == Item.Types.CollectionPoint)
        {
            Face.Art.Instantiate<CollectionPointRewardCard>(() => CollectionPointRewardCard.Template().Fill())
                ?.Initialize(item.CollectionEventIfApplicable?.IconCircular);
        }
        else if (item.Type != Item.Types.Expert)
        {
            ItemIconHelper.Instance.SetIcon(
                new(Face.Art), ItemIconHelper.GetEventRewardIconDescriptor(new(item.Reference, count), replaceByAlt: false));
        }
    }

    /// <summary>
    /// The animator is switched on first, as Hide or SetTweenable may have left it off.
    /// </summary>
    private void Play(string trigger)
    {
        Face.Animator.Enabled = true;
        Face.Animator.SetTrigger(trigger);

        // Or the new card would be drawn once in the last one's pose.
        Face.Animator.Advance(0);
        SoundManager.PlaySound("SFX_cardGrid_v2");
    }
}
