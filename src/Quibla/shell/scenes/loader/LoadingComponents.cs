namespace Quibla;

/// <summary>The loading bar of the splash and the loader. It glides towards the furthest point it was given.</summary>
public sealed class LoadingComponents : Component
{
    private const int Maximum = 1000;
    private const float GlidePerSecond = 1 / LevelManager.MinLoaderSeconds;

    private float target;
    private float shown;

    public required ProgressBar ProgressBar { get; init; }

    public static Node<LoadingComponents> Template() =>
        Ui.Plate(Theme.Violet.Light).Named("Loading").Size(860, 92)
            .Children(Ui.Plate(Theme.Night.Body).Fill(6), Ui.ProgressBar(Theme.Gold).Fill(6).Keep(out var bar))
            .As(new LoadingComponents { ProgressBar = bar });

    public static Node<Label> VersionLabel() =>
        Ui.Label(TextType.H4).Plain(Theme.Lilac).Saying(TranslationStore.Format("splash.version_id", Host.Current.AppVersion));

    public void AdvanceTo(float fraction) => target = MathF.Max(target, fraction);

    public void Empty()
    {
        (target, shown) = (0, 0);
        ProgressBar.SetProgress(0);
    }

    /// <summary>Shows the bar full at once.</summary>
    public void Fill()
    {
        (target, shown) = (1, 1);
        ProgressBar.SetProgress(Maximum);
    }

    /// <summary>Shows the numbered texts under a prefix one after another, as the settings under it say.</summary>
    public void CycleTexts(string prefix)
    {
        var stem = prefix + DepotRecords.CycledTexts;
        var numbers = Enumerable.Range(0, SettingsStore.GetInt(stem + "count"));
        ProgressBar.SetCyclingText(
            [.. numbers.Select(number => TranslationStore.Get(stem + number))],
            SettingsStore.GetFloat(stem + "update_period_seconds"));
    }

    protected override void WhenCreated()
    {
        ProgressBar.Initialize(Maximum);
        ProgressBar.SetText("");
        Empty();
    }

    protected override void EachFrame()
    {
        shown = MathF.Min(target, shown + GlidePerSecond * Time.Delta);
        ProgressBar.SetProgress((int)(shown * Maximum));
    }
}
