namespace Quibla;

/// <summary>The tile on which a character holds up a letter.</summary>
public sealed class FuzzletLetterTile : FuzzletBodyPart
{
    public Lettering LetterText { get; } = new(Color.Hex(0x24124D));

    public void SetLetter(string letter) => LetterText.Text = letter;

    // The letter comes after the rigging, which allows a part only one mesh.
    public override void Setup(FuzzletCharacterDefinition definition)
    {
        base.Setup(definition);
        var face = new Node("Letter") { LocalPosition = new Vector3(0, 0, 0.09f), LocalScale = new Vector3(0.98f) };
        StaticMeshRenderer?.Node.AddChild(face).Add(LetterText);
    }
}
