namespace Quibla;

/// <summary>Takes the fill amount of its image, as a float from 0 to 1.</summary>
public sealed class UIProgressFill : UIComponent
{
    public override void Init(object payload)
    {
        Node.Require<Image>().FillAmount = (float)payload;
        base.Init(payload);
    }
}
