namespace Quibla.Platform;

/// <summary>Stands in for a phone's share sheet: it offers to copy the text to the clipboard.</summary>
public static class ShareSheet
{
    /// <summary>The result is a word, a comma and where the text went.</summary>
    public static void Show(string subject, string body, Action<string> onResult)
    {
        var text = $"{subject} {body}".Trim();
        var sheet = SystemSheet.Show("simulated.share_title", Theme.Violet, "simulated.share_note", () =>
            onResult("cancelled,none"));
        sheet.Add(Ui.Plate(Theme.CreamWell, 28).FillWidth().Column(padding: new Edges(28)).Children(Ui.Paragraph().Saying(text)));
        sheet.Add(Ui.Button(Theme.Green, "simulated.share_copy", "icons/share").Keep(out var copy));
        copy.SetAction(() => sheet.Close(() =>
        {
            Host.Current.Clipboard?.Invoke(text);
            onResult("success,clipboard");
        }));
    }
}
