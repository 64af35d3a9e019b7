using System.Text;

namespace Quibla;

/// <summary>Cuts a text with markup after a number of visible characters and closes the tags that are still open.</summary>
public static class RichTextSubstringHelper
{
    /// <summary>The number of characters that the text shows.</summary>
    public static int RichTextLength(this string text)
    {
        var cursor = new RichTextSubStringMaker(text);
        var length = 0;
        while (cursor.IsConsumable)
            length += cursor.Consume() ? 1 : 0;
        return length;
    }

    /// <summary>The first <paramref name="length"/> visible characters, with their markup.</summary>
    public static string RichTextSubString(this string text, int length) =>
        new RichTextSubStringMaker(text).ConsumeAndGetRichTextUpto(length);

    /// <summary>A tag that has been opened.</summary>
    public readonly record struct RichTextTag(string TagName)
    {
        public string EndTag => $"</{TagName}>";
    }

    /// <summary>A cursor that only moves forward through a text with markup.</summary>
    public sealed class RichTextSubStringMaker(string originalText)
    {
        private const string InlineSpriteTag = "sprite";

        private readonly Stack<RichTextTag> tagStack = new();
        private int consumedLength;
        private int consumedLengthNoRichText;

        public bool IsConsumable => consumedLength < originalText.Length;

        public string ConsumeAndGetRichTextUpto(int length)
        {
            while (consumedLengthNoRichText < length && IsConsumable)
                Consume();
            return GetRichText();
        }

        /// <summary>The text consumed so far, followed by the end tag of every open tag.</summary>
        public string GetRichText()
        {
            var text = new StringBuilder().Append(originalText, 0, consumedLength);
            foreach (var tag in tagStack)
                text.Append(tag.EndTag);
            return text.ToString();
        }

        /// <summary>Takes the next visible character and the tags before it; false when the text ended first.</summary>
        public bool Consume()
        {
            while (IsConsumable && originalText[consumedLength] == '<')
                ConsumeTag();
            if (!IsConsumable)
                return false;

            consumedLength++;
            consumedLengthNoRichText++;
            return true;
        }

        private void ConsumeTag()
        {
            var rest = originalText.AsSpan(consumedLength);
            var close = rest.IndexOf('>');
            consumedLength += close < 0 ? rest.Length : close + 1;
            if (close < 0)
            {
                Diagnostics.Error("Cannot close start tag");
                return;
            }

            var isEndTag = rest[1] == '/';
            var name = ReadName(rest[(isEndTag ? 2 : 1)..]);
            if (isEndTag)
                Close(name);
            else if (name != InlineSpriteTag) // A sprite has no end tag; one made up for it would be shown as text.
                tagStack.Push(new RichTextTag(name));
        }

        private static string ReadName(ReadOnlySpan<char> tag)
        {
            var length = 0;
            while (char.IsLetterOrDigit(tag[length]))
                length++;
            if (length == 0)
                Diagnostics.Warning("Empty tag name");
            return tag[..length].ToString();
        }

        private void Close(string name)
        {
            if (!tagStack.TryPop(out var open))
                Diagnostics.Error($"Could not pop tag {name}");
            else if (open.TagName != name)
                Diagnostics.Error($"Could not pop tag {name} expeted {open.TagName}");
        }
    }
}
