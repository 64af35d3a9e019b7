/*
 * Builds a portrait as SVG text by turning an id into a random seed and picking one entry from
 * each table of parts. Of wraps this in a texture of the wanted size, and Draw does the picking
 * and layering. The seed, the order of the picks, and the order and length of each table together
 * decide a face, so changing any of them gives existing people new faces.
 */
using System.Security.Cryptography;
using System.Text;

namespace Quibla.Platform;

/// <summary>Draws a round portrait for anybody on the simulated services. The same id always has the same face.</summary>
public static class ProfilePictures
{
    private const string Ink = "#24124D";

    /// <summary>
    /// Light is the top of the background gradient and Body its bottom; a shirt uses Body alone.
    /// </summary>
    private static readonly (string Light, string Body)[] Colours =
    [
        ("#7BEA6B", "#2FB344"), ("#FFE27A", "#FFB020"), ("#FF8FB1", "#F0417A"), ("#6FD3FF", "#2490F0"),
        ("#A98BFF", "#6D45E8"), ("#62F0DC", "#14B8A9"), ("#FFB866", "#F57C24"),
    ];

    private static readonly string[] Skins = ["#FFDDBF", "#F7C79C", "#E3A876", "#C4834F", "#9A5F38", "#7A4A2E"];
    private static readonly string[] HairColours = ["#33223F", "#5B3420", "#9A5426", "#E0692A", "#F2C14E", "#D9DCE8"];

    /// <summary>
    /// Behind is painted before the shirt and the head, InFront after the face. An empty Behind
    /// leaves a path that draws nothing.
    /// </summary>
    private static readonly (string Behind, string InFront)[] Hairstyles =
    [
        ("", "M33 58C27 28 48 19 66 21C88 19 101 33 95 58C91 49 88 44 85 39C70 46 52 44 43 40C38 46 35 51 33 58Z"),
        ("M27 62C25 8 103 8 101 62L104 98Q64 110 24 98Z", "M33 60C30 20 98 20 95 60C82 54 70 46 64 36C58 46 46 54 33 60Z"),
        ("M49 21a15 14 0 1 1 30 0a15 14 0 1 1-30 0Z", "M33 58C29 18 99 18 95 58C88 43 76 39 64 39C52 39 40 43 33 58Z"),
        ("M30 72a14 14 0 0 1-6-25a15 15 0 0 1 14-22a16 16 0 0 1 26-8a16 16 0 0 1 26 8a15 15 0 0 1 14 22a14 14 0 0 1-6 25Z",
            "M35 50C36 22 92 22 93 50Q84 50 79 41Q72 47 64 40Q56 47 49 41Q44 50 35 50Z"),
        ("M28 60C26 12 102 12 100 60L101 82Q64 94 27 82Z", "M33 54C31 17 97 17 95 54Q92 47 86 46H42Q36 47 33 54Z"),
        ("", "M33 57L31 35L41 33L42 20L55 25L65 13L73 25L87 20L87 33L97 36L95 57Q88 40 64 41Q40 40 33 57Z"),
    ];

    /// <summary>
    /// The outline colour and width come from the group around them. The open curves need a fill of
    /// none, or SVG would fill them black.
    /// </summary>
    private static readonly string[] Mouths =
    [
        """<path d="M54 77Q64 86 74 77" fill="none"/>""",
        """<path d="M53 76H75Q73 87 64 87Q55 87 53 76Z" fill="#FFFFFF"/>""",
        """<path d="M56 80Q67 84 74 76" fill="none"/>""",
    ];

    /// <summary>
    /// The empty entry stands twice so that about half of the faces get no extra.
    /// </summary>
    private static readonly string[] Extras =
    [
        "",
        "",
        """<g fill="#FFFFFF" fill-opacity=".25"><circle cx="51" cy="62" r="10"/><circle cx="77" cy="62" r="10"/><path d="M61 61H67"/></g>""",
        """<g fill="#FFE27A" stroke-width="2"><circle cx="33" cy="75" r="4"/><circle cx="95" cy="75" r="4"/></g>""",
    ];

    /// <summary>
    /// The size sets only the texture's dimensions; the drawing keeps its own 128 by 128
    /// coordinates.
    /// </summary>
    public static VectorTexture Of(string id, int size) => new($"profile {id}", size, size, () => Draw(id));

    private static string Draw(string id)
    {
        // String hash codes differ between runs of .NET, so the seed is taken from the first four
        // bytes of a SHA-256 hash, which stay the same for an id.
        var traits = new Random(BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes(id))));
        var sky = Pick(Colours);
        // The sky's colours are left out, so six of the seven remain and the shirt stands out from
        // the background.
        var shirt = Pick([.. Colours.Where(colour => colour != sky)]);
        var (skin, hair, style) = (Pick(Skins), Pick(HairColours), Pick(Hairstyles));
        // Later shapes cover earlier ones, so the order of the elements matters. The mouth and
        // then the extra are picked while this text is put together, after the picks above.
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">
              <linearGradient id="sky" x2="0" y2="1"><stop stop-color="{sky.Light}"/><stop offset="1" stop-color="{sky.Body}"/></linearGradient>
              <clipPath id="disc"><circle cx="64" cy="64" r="64"/></clipPath>
              <circle cx="64" cy="64" r="64" fill="url(#sky)"/>
              <g clip-path="url(#disc)" stroke="{Ink}" stroke-width="3" stroke-linejoin="round" stroke-linecap="round">
                <path d="{style.Behind}" fill="{hair}"/>
                <path d="M20 134C20 92 108 92 108 134Z" fill="{shirt.Body}"/>
                <g fill="{skin}">
                  <path d="M54 88V103Q64 114 74 103V88Z"/><circle cx="34" cy="65" r="7"/><circle cx="94" cy="65" r="7"/>
                  <rect x="34" y="28" width="60" height="68" rx="29"/>
                </g>
                <g stroke="none">
                  <g fill="#F0417A" opacity=".25"><circle cx="44" cy="75" r="5"/><circle cx="84" cy="75" r="5"/></g>
                  <g fill="{Ink}"><ellipse cx="52" cy="62" rx="4" ry="5.5"/><ellipse cx="76" cy="62" rx="4" ry="5.5"/></g>
                  <g fill="#FFFFFF"><circle cx="53.3" cy="60" r="1.6"/><circle cx="77.3" cy="60" r="1.6"/></g>
                </g>
                <path d="{style.InFront}" fill="{hair}"/>{Pick(Mouths)}{Pick(Extras)}
              </g>
            </svg>
            """;

        // Each call advances the shared generator, so a pick added or moved shifts those after it.
        // The table must not be empty.
        T Pick<T>(T[] choices) => choices[traits.Next(choices.Length)];
    }
}
