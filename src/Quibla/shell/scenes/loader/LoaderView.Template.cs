/*
 * Builds the loader screen in three variants that differ only in their heading. Each goes through
 * Screen, which lays out the shared parts.
 */
namespace Quibla;

public sealed partial class LoaderView
{
    public static Node Template() => Screen(Ui.Picture("logo/quibla").Size(760, 300));

    /// <summary>The loader before a versus match.</summary>
    public static Node VersusTemplate() => Screen(MatchMakingLoader.Template());

    /// <summary>The loader that announces an advert.</summary>
    public static Node AdBreakTemplate() => Screen(Ui.Ribbon("loader.ad_break").Width(860).With(new InterstitialAdView()));

    /// <summary>
    /// Keep captures the tip and bar components while the tree is built, so that With can hand them
    /// to the LoaderView, which starts both in WhenStarted.
    /// </summary>
    private static Node Screen(Node heading) =>
        Canvas.Root(nameof(LoaderView)).Children(
                Ui.Backdrop(),
                heading.Anchor(0.5f, 1).At(0, -330),
                LoadingTipDisplay.Template().Centre(0, -40).Keep(out var tips),
                LoadingComponents.Template().Bottom(220).Keep(out var loading),
                LoadingComponents.VersionLabel().Bottom(Theme.Margin))
            .With(new LoaderView { LoadingComponents = loading, Tips = tips });
}
