namespace Quibla;

/// <summary>Takes a sprite or a colour, and no other kind of value.</summary>
public sealed class UIImage : UIComponent
{
    public override void Init(object payload)
    {
        if (payload is Sprite sprite)
            Node.Require<Image>().Sprite = sprite;
        else if (payload is Color color)
            Node.Require<Image>().Color = color;
        else
            Diagnostics.Error("VuxImage: Unsupported payload type " + payload.GetType().Name);
        base.Init(payload);
    }
}
