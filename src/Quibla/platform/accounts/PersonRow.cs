namespace Quibla.Platform;

/// <summary>A person on a simulated service's sheet: picture, name, and something at the end.</summary>
internal static class PersonRow
{
    private const int PictureSize = 104;

    public static Node Template(string id, string name, Family family, Node ending, float height = 148) =>
        Ui.ListRow(family, height).Named(name).Children(
            Ui.Plate(Color.White).Size(height - 32).Children(
                Ui.Picture().Set(picture => picture.Sprite = new Sprite(ProfilePictures.Of(id, PictureSize))).Fill(5)),
            Ui.Label(TextType.H1).Saying(name).On(family).OneLine().Aligned(Alignment.Left).Grow(),
            ending);
}
