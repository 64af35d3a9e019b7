namespace Quibla;

/// <summary>The materials of the interface's effects, with the values that their shaders start from.</summary>
public static class Materials
{
    public const string StampTexture = "_StampTex";
    public const string DesaturateAmount = "_DesatAmount";

    public static Material Panel { get; } = new("panel");
    public static Material PanelWithSprite { get; } = new("panel_sprite");
    public static Material Marquee { get; } = new("marquee");

    /// <summary>Draws a sprite wholly grey.</summary>
    public static Material Desaturated { get; } = Desaturate(1);

    public static Material Desaturate(float amount)
    {
        var material = new Material("desaturate");
        material.Set(DesaturateAmount, amount);
        return material;
    }

    /// <summary>Prints a stamp in a colour; faint white without one.</summary>
    public static Material Stamp(Color? ink = null)
    {
        var material = new Material("stamp");
        material.Set("_StampColor", ink ?? Color.White.WithAlpha(0.2f));
        return material;
    }

    public static Material GodRays(Color inner, Color outer)
    {
        var material = new Material("god_rays");
        material.Set("_InnerColor", inner);
        material.Set("_OuterColor", outer);
        material.Set("_RayCount", 12);
        material.Set("_TurnSpeed", 0.2f);
        material.Set("_Intensity", 1);
        return material;
    }
}
