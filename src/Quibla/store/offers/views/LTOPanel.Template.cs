/*
 * Builds the node tree of the offer panel and binds its parts to a new LTOPanel. One tree serves
 * both layouts: a section for a single purchase and a row of three choices sit in the same body,
 * and the panel's Initialize switches between them. The parts are captured while the tree is
 * built, then passed to the animator and to the panel, so a node must be kept in the tree before
 * either can refer to it.
 */
using Quibla.View;
using static Quibla.TweenAnimator;

namespace Quibla;

public sealed partial class LTOPanel
{
    public static Node Template()
    {
        // Turned into an array because the sequence is read twice, once as children and once for
        // the panel's Choices. Left lazy, the second reading would make three new nodes, and the
        // panel would fill choices that aren't in the tree.
        var choices = Enumerable.Range(0, 3).Select(_ => LTOChoice.Template()).ToArray();
        // The enter and exit animations move only the body, so the reward card info and the
        // full-screen tap area, its siblings, aren't scaled with it. The buy button and the
        // heading for several choices lie outside both sections, so hiding a section doesn't hide
        // them: the panel switches each by itself, and the button has its own entry under the
        // purchase animation's name.
        return Ui.Group("OfferPanel").Fill().Children(
                Ui.Backdrop("burst").Fill(),
                Ui.Group("Body").Fill().KeepNode(out var body).Children(
                    Ui.Ribbon().Top(220).Keep(out var ribbon),
                    Ui.Slab(Theme.Night, 30).Named("Ends").Height(76).Top(370).Row(10, padding: new Edges(24, 0, 24, 0))
                        .Children(Ui.Label("lto.ends_in", TextType.H3).OneLine(), Ui.Clock().Keep(out var clock)),
                    Ui.Group("Single").FillWidth().Height(1100).Top(470).KeepNode(out var single).Children(
                        Ui.Rays(Theme.Gold).Size(900).Top(-80),
                        RewardCardGroup.Template(260).Top(250).Keep(out var cards),
                        Ui.Sticker(Theme.Gold).Right(90).Top(40).Rotated(8).Keep(out var badgeSticker)
                            .With(new ValueBadge { Value = badgeSticker.LabelText }, out var badge),
                        Ui.Paragraph().Plain(Color.White).Width(860).Top(720).Keep(out var singleInfo)),
                    Ui.Group("Choices").FillWidth().Height(700).Top(560).Row(Theme.Gap).KeepNode(out var several).Children(
                        [
                            Ui.Rays(Theme.Gold).Size(1100).OutOfLayout(),
                            .. choices,
                            Ui.Paragraph().Plain(Color.White).Width(860).Bottom(-40).Pivoted(0.5f, 1).OutOfLayout()
                                .Keep(out var choiceInfo),
                        ]),
                    Ui.Label(TextType.H2).Width(900).Top(480).Keep(out var multiInfo),
                    Ui.PriceButton(Theme.Green).Named("BuyOffer").Size(560, 150).Bottom(250).Keep(out var buy)
                        .With(new PurchasePrice { Price = buy.Price }, out var price),
                    Ui.CloseButton().Top(200).Right(36).Keep(out var close)),
                RewardCardInfo.Template().At(0, 120).Keep(out var info),
                Ui.Group("TapAnywhere").Fill().With(new FullscreenButton(), out var anywhere))
            .With(new TweenAnimator
            {
                EnterItemList = [new(body, AnimationTypes.Popup, Ease.OutBack, length: 0.45f)],
                ExitItemList = [new(body, AnimationTypes.ScaleDown, Ease.InBack, length: 0.3f)],
                NamedItemList =
                [
                    new(single, AnimationTypes.AlphaDown, length: 0.3f) { AnimationName = PurchaseSuccessAnimation },
                    new(buy.Node, AnimationTypes.AlphaDown, length: 0.3f) { AnimationName = PurchaseSuccessAnimation },
                    new(several, AnimationTypes.AlphaDown, length: 0.3f) { AnimationName = PurchaseSuccessAnimation },
                ],
            }, out var animator)
            .With(new LTOPanel
            {
                TweenAnimator = animator,
                RewardCardGroup = cards,
                RewardCardInfo = info,
                Choices = [.. choices.Select(choice => choice.Require<LTOChoice>())],
                CloseButton = close,
                BuyButton = buy,
                Price = price,
                SingleChoiceInfoText = singleInfo,
                MultiChoiceInfoText = multiInfo,
                ChoiceDescriptionText = choiceInfo,
                TitleText = ribbon.Title,
                LtoSection = single,
                ChoiceSection = several,
                LtoValueBadge = badge,
                Timer = clock,
                FullscreenButton = anywhere,
            });
    }
}
