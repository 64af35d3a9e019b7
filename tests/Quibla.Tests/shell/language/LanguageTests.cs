/*
 * Checks that the locale manager falls back to English, that its character table maps accented
 * letters to plain keys, and that a LocalizedText node writes its formatted text to the label
 * beside it.
 */
namespace Quibla.Tests;

public sealed class LanguageTests : GameTest
{
    [Fact]
    public void A_language_that_is_not_offered_is_replaced_and_written_back()
    {
        LocaleManager.SetLangKey("tlh");

        Assert.Equal(["en", "en"], [LocaleManager.LangKey, Preferences.GetString("lang_key")]);
        Assert.Matches("^en_..$", LocaleManager.Locale);
    }

    [Theory]
    [InlineData('q', 'q', true)]
    [InlineData('é', 'e', true)]
    [InlineData('7', '7', false)]
    public void Accented_letters_belong_to_their_plain_key(char character, char mapped, bool valid) =>
        Assert.Equal(
            (mapped, valid), (LocaleManager.LocaleConfig.MappedChar(character), LocaleManager.LocaleConfig.IsValidChar(character)));

    [Fact]
    public void A_text_takes_values_that_come_after_its_key()
    {
        // The delegate supplies the translations: it returns the bare pattern without values and
        // formats it with them, so 7 gives "level 7", which the casing turns into "LEVEL 7".
        _ = new UtilitiesConfig(0, "", (key, values) => values is null ? "level {0}" : string.Format("level {0}", values));
        var node = Scenes.Place(new Node());
        var (label, text) = (node.Add<Label>(), node.Add(new LocalizedText { Casing = TextCasing.Uppercase }));

        text.TranslationKey = "level";
        text.SetValues(7);
        FrameLoop.Step();

        Assert.Equal("LEVEL 7", label.Text);
    }
}
