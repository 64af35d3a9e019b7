/*
 * Checks effects that change colours or materials and must be able to give the first state back:
 * tinters, greying, scene lighting, a marquee and animated ray values. Most tests place one orange
 * image, apply an effect and compare colour or material with the start. Lighting and marquee are
 * driven by events instead, and need frames to pass before their result can be read.
 */
using System.Numerics;

namespace Quibla.Tests;

public class TintAndLightTests : GameTest
{
    private static readonly Color Orange = new(1, 0.5f, 0);

    [Fact]
    public void A_tinter_hidden_before_any_tint_leaves_its_graphics_visible()
    {
        var image = PlaceImage();
        image.Node.Add(new GraphicsTinter { Graphics = [image] });

        // No frame has run, so the tinter may have no recorded colour yet and must not write one
        // back.
        image.Node.SetActive(false);

        Assert.Equal(Orange, image.Color);
    }

    [Fact]
    public void A_release_in_the_middle_of_the_fade_comes_back_to_the_first_colour()
    {
        var image = PlaceImage();
        image.Node.Add(new GraphicsTinter { GetAllGraphicsOnStart = true, TintDuration = 0.5f });
        // This frame lets the tinter collect its graphics before the press.
        FrameLoop.Step();

        Gestures.Press(Vector2.Zero);
        // The press is let go after 0.2 of 0.5 seconds. The way back has to lead to the first
        // colour and not to the one reached at that moment.
        FrameLoop.StepFor(0.2f);
        Assert.True(image.Color.R < 1);
        Gestures.Release();
        FrameLoop.StepFor(1);

        Assert.Equal(Orange.ToBytes(), image.Color.ToBytes());
    }

    [Fact]
    public void Collecting_graphics_anew_keeps_a_switched_off_tint_without_baking_it_in()
    {
        var image = PlaceImage();
        var tinter = image.Node.Add(new GraphicsTinter { Graphics = [image], TintOnDisable = true, TintDuration = 0 });
        tinter.Interactable = false;
        // The graphics are collected while the tint is on. If the tinted colour were recorded as
        // the first one, the alpha would stay at 0.5 after switching back on.
        tinter.RefreshGraphics();
        FrameLoop.Step();
        Assert.Equal(0.5f, image.Color.A);

        tinter.Interactable = true;
        Assert.Equal(Orange, image.Color);
    }

    [Fact]
    public void Tinting_twice_does_not_darken_further()
    {
        var image = PlaceImage();
        var group = image.Node.Add(new TintGroup());
        group.Tint();
        group.Tint();
        // One tint halves the colour to (0.5, 0.25, 0); a second on top would give (0.25, 0.125,
        // 0).
        Assert.Equal(new Color(0.5f, 0.25f, 0), image.Color);

        group.UnTint();
        Assert.Equal(Orange, image.Color);
    }

    [Fact]
    public void Greying_goes_through_a_material_of_its_own_and_can_be_undone()
    {
        var image = PlaceImage();
        var greyer = image.Node.Add(new Desaturater { SpriteImages = [image] });

        greyer.Lerp = 0.5f;
        // The half-way value needs a material of its own, because writing 0.5 to the shared one
        // would change everything that uses it. At 1 the shared material serves as it is.
        Assert.Equal((0.5f, 1), (image.Material?.GetFloat("_DesatAmount"), Materials.Desaturated.GetFloat("_DesatAmount")));
        greyer.Lerp = 1;
        Assert.Equal((Materials.Desaturated, image.Color.R), (image.Material, image.Color.B));
        greyer.Lerp = 0;
        Assert.Equal((null, Orange), (image.Material, image.Color));
    }

    [Fact]
    public void The_lighting_jumps_at_speed_zero_and_eases_otherwise()
    {
        Scenes.Place(new Node()).Add(LightingEnvironment.Behind(new Node()));
        FrameLoop.StepFor(1);

        Assert.Equal(0, LightingAfter(new(0, 0), seconds: 0.05f));
        // The call before this one has set the scalar to 0, so the order matters. Easing for a
        // second towards 1 then gives about 1 - 1/e = 0.63.
        Assert.InRange(LightingAfter(new(1, 1), seconds: 1), 0.6f, 0.67f);

        static float LightingAfter(EnvironmentalLightingScalarData data, float seconds)
        {
            EventManager.Trigger(EventKeys.EnvironmentalLightingScalarUpdate, data);
            FrameLoop.StepFor(seconds);
            return Material.Globals.GetFloat("_EnvironmentalLightingScalar");
        }
    }

    /// <summary>
    /// 24 bulbs across a 300 by 100 sign make 8 rows. With 300 bulbs the width is held at 256 while
    /// the height stays 100.
    /// </summary>
    [Theory]
    [InlineData(24, 24, 8)]
    [InlineData(300, 256, 100)]
    public void The_marquee_has_a_pixel_for_each_bulb_and_a_show_for_each_effect(int across, int width, int height)
    {
        var marquee = Scenes.Place(MarqueeLights.Template(300, 100, across)).Require<MarqueeLights>();
        Assert.Equal(new Vector2(width, height), marquee.CaptureCamera.TargetTexture?.Size);

        foreach (var effect in Enum.GetValues<MarqueeLightEffect>())
        {
            EventManager.Trigger(EventKeys.TriggerMarqueeEffect, effect);
            FrameLoop.Step();
            // The animator needs a state named exactly like each value of the enum.
            Assert.Equal(effect.ToString(), marquee.MarqueeLightsAnimator.CurrentState?.Name);
        }
    }

    [Fact]
    public void Linked_ray_values_start_afresh_and_leave_the_shared_material_alone()
    {
        var (image, slot) = (PlaceImage(), new UIGodRays_AnimationLink.Slot("_Intensity") { Number = 2 });
        var shared = image.Material = Materials.GodRays(Orange, Orange);
        image.Node.Add(new UIGodRays_AnimationLink { Slots = [slot] });

        slot.Number = 5;
        image.Node.SetActive(false);
        image.Node.SetActive(true);
        FrameLoop.Step();

        // Hiding and showing resets the slot from 5 to its initial 2, and the image has come to
        // use a material other than the shared one.
        Assert.Equal((2, 1), (image.Material.GetFloat("_Intensity"), shared.GetFloat("_Intensity")));
    }

    private static Image PlaceImage() => Scenes.Place(Canvas.Root("Screen")).Add(new Image { Color = Orange });
}
