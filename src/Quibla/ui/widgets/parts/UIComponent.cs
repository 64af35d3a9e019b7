namespace Quibla;

/// <summary>A part of a <see cref="UITemplate"/> that shows the value stored under its key.</summary>
public abstract class UIComponent : Component
{
    /// <summary>The node's name unless another key is set.</summary>
    public string ComponentKey { get => string.IsNullOrEmpty(field) ? Node.Name : field; init; }

    public abstract void Init(object payload);
}

/// <summary>Shows any value as text.</summary>
public sealed class UIText : UIComponent
{
    public override void Init(object payload) => Node.Require<Label>().Text = payload.ToString();
}

/// <summary>Takes a sprite or a colour.</summary>
public sealed class UIImage : UIComponent
{
    public override void Init(object payload)
    {
        if (payload is Sprite sprite)
            Node.Require<Image>().Sprite = sprite;
        else if (payload is Color color)
            Node.Require<Image>().Color = color;
        else
            Diagnostics.Error($"VuxImage: Unsupported payload type {payload.GetType().Name}");
    }
}

/// <summary>Takes the fill amount of its image.</summary>
public sealed class UIProgressFill : UIComponent
{
    public override void Init(object payload) => Node.Require<Image>().FillAmount = (float)payload;
}
