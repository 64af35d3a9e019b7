namespace Quibla;

/// <summary>Shows any value as text.</summary>
public sealed class UIText : UIComponent
{
    public override void Init(object payload)
    {
        Node.Require<Label>().Text = payload.ToString();
        base.Init(payload);
    }
}
