/*
 * Checks what the UI draws by comparing the recorded canvas calls with rectangles, colours and
 * clips worked out by hand. Each test makes a UIRig, builds widgets under its root, and calls
 * Draw, which clears the recording before drawing into it again. Widget positions count from the
 * middle of the 1280 × 800 window with y up, while recorded rectangles count from its top left
 * with y down, so a local (x, y) lands at (640 + x, 400 - y). Bar supplies the plain sprite that
 * many of the tests start from.
 */
using System.Numerics;

namespace MagicPaint.Platform.Tests.UI;

public class WidgetDrawingTests
{
    /// <summary>A flat square-cornered sprite without shadow, 400 × 100, centred on the window.</summary>
    static UISprite Bar(UIRig rig, Color? color = null)
    {
        // Centred, the bar covers x 440 to 840 and y 350 to 450 on the canvas, the numbers that
        // the fill tests below start from.
        var s = UIFactory.AddSprite(rig.RootObject, "Bar", 400, 100, color ?? UIPalette.Sunshine);
        // With no rounding the sprite is drawn as FillRect, and with no shadow it adds no other
        // shapes, so tests can expect a single call.
        s.cornerRadius = 0;
        s.shadow = Vector2.Zero;
        return s;
    }

    [Theory]
    [InlineData(UIFillMode.None, false, 440, 350, 400, 100)]
    [InlineData(UIFillMode.Horizontal, false, 440, 350, 200, 100)]
    [InlineData(UIFillMode.Horizontal, true, 640, 350, 200, 100)]
    [InlineData(UIFillMode.Vertical, false, 440, 400, 400, 50)]
    [InlineData(UIFillMode.Vertical, true, 440, 350, 400, 50)]
    public void A_half_fill_draws_the_matching_half_of_the_rectangle(UIFillMode mode, bool invert, float x, float y, float w, float h)
    {
        using var rig = new UIRig();
        var bar = Bar(rig);
        bar.fillMode = mode;
        bar.invertFill = invert;
        bar.fillAmount = 0.5f;

        // Recorded y grows downwards, so the plain vertical fill, which starts at y 400, is the
        // lower half of the bar and the inverted one the upper half.
        var fill = Assert.Single(rig.Draw().OfKind(CanvasCallKind.FillRect));
        Assert.Equal(new Rect(x, y, w, h), fill.Rect);
    }

    [Fact]
    public void A_rounded_bar_keeps_its_shape_and_is_cut_by_a_clip()
    {
        using var rig = new UIRig();
        var bar = Bar(rig);
        bar.cornerRadius = 30;
        bar.fillMode = UIFillMode.Horizontal;
        bar.fillAmount = 0.25f;

        // A narrower rounded rectangle would get round corners at the cut. The shape therefore
        // keeps its full 400 px, and the clip lets through 0.25 × 400 = 100 px.
        var shape = Assert.Single(rig.Draw().OfKind(CanvasCallKind.FillRoundedRect));
        Assert.Equal(new Rect(440, 350, 400, 100), shape.Rect);
        Assert.Equal(new Rect(440, 350, 100, 100), shape.Clip);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void A_clock_fill_covers_that_share_of_the_shape(float amount)
    {
        using var rig = new UIRig();
        var disc = Bar(rig);
        disc.shape = UIShape.Circle;
        disc.SetDimensions(200, 200);
        disc.fillMode = UIFillMode.Radial360;
        disc.fillAmount = amount;

        // The slice is drawn as triangles, so its share is measured by adding up their areas.
        // Straight edges only approach the circle, hence the allowance of 1% of the full disc,
        // about 314 of 31,416 square pixels.
        var tris = rig.Draw().OfKind(CanvasCallKind.FillTriangle).ToList();
        float area = tris.Sum(t => Area(t.Points));
        float full = MathF.PI * 100 * 100;
        Assert.Equal(full * amount, area, full * 0.01f);
        // The sweep starts at twelve o'clock and runs clockwise: at a quarter, everything is right of and above the middle.
        if (amount == 0.25f) Assert.All(tris.SelectMany(t => t.Points), p => Assert.True(p.X >= 639.9f && p.Y <= 400.1f));
    }

    /// <summary>
    /// Half the cross product of two edges. The absolute value makes the result the same for either
    /// winding of the corners.
    /// </summary>
    static float Area(Vector2[] p) => MathF.Abs((p[1].X - p[0].X) * (p[2].Y - p[0].Y) - (p[2].X - p[0].X) * (p[1].Y - p[0].Y)) * 0.5f;

    [Fact]
    public void A_textured_sprite_half_filled_shows_half_the_image()
    {
        using var rig = new UIRig();
        var bar = Bar(rig);
        bar.texture = new Texture2D(8, 8);
        bar.fillMode = UIFillMode.Horizontal;
        bar.fillAmount = 0.5f;

        var tex = Assert.Single(rig.Draw().OfKind(CanvasCallKind.DrawTexture));
        // Rectangle and texture range are cut by the same share. Halving only the rectangle would
        // squeeze the whole image into it.
        Assert.Equal(new Rect(440, 350, 200, 100), tex.Rect);
        Assert.Equal(new Rect(0, 0, 0.5f, 1), tex.Uv);
    }

    [Fact]
    public void Widgets_draw_by_panel_depth_then_widget_depth_and_take_their_panels_alpha()
    {
        using var rig = new UIRig();
        // The front panel is made before the back one, and green before blue, so drawing in order
        // of creation would fail the test.
        var front = UIFactory.AddPanel(rig.RootObject, "Front", depth: 5);
        front.alpha = 0.5f;
        var back = UIFactory.AddPanel(rig.RootObject, "Back", depth: 1);
        Bar(rig, Color.red).SceneObject.Transform.SetParent(front.Transform, false);
        var high = Bar(rig, Color.green);
        high.depth = 3;
        high.Transform.SetParent(back.Transform, false);
        var low = Bar(rig, Color.blue);
        low.depth = 2;
        low.alpha = 0.5f;
        low.Transform.SetParent(back.Transform, false);

        var colours = rig.Draw().OfKind(CanvasCallKind.FillRect).Select(c => c.Color).ToList();

        // The back panel (depth 1) comes first with blue (2) before green (3), then the front
        // panel (5) with red. Blue is half transparent by its own alpha, red by its panel's.
        Assert.Equal(new[] { Color.blue.WithAlpha(0.5f), Color.green, Color.red.WithAlpha(0.5f) }, colours);
    }

    [Fact]
    public void A_clipping_panel_cuts_its_widgets_to_its_region_on_screen()
    {
        using var rig = new UIRig();
        var view = UIFactory.AddScrollView(rig.RootObject, "View", 300, 120);
        view.Transform.LocalPosition = new Vector3(100, 0, 0);
        Bar(rig).Transform.SetParent(view.Transform, false);

        var fill = Assert.Single(rig.Draw().OfKind(CanvasCallKind.FillRect));
        // The view's middle is at (740, 400), so its region starts at 740 - 150 = 590 and 400 - 60
        // = 340.
        Assert.Equal(new Rect(590, 340, 300, 120), fill.Clip);
    }

    [Theory]
    [InlineData(true, 0f, 0f, true)]      // inside the 300 × 120 region
    [InlineData(true, 140f, 0f, true)]    // across its right edge: drawn and cut
    [InlineData(true, 400f, 0f, false)]   // right of it, still on the window
    [InlineData(true, 0f, 200f, false)]   // above it
    [InlineData(false, 600f, 0f, true)]   // across the window's right edge
    [InlineData(false, 900f, 0f, false)]  // right of the window
    [InlineData(false, 0f, -500f, false)] // below the window
    public void Widgets_clipped_away_or_off_the_window_are_not_drawn(bool inView, float x, float y, bool drawn)
    {
        using var rig = new UIRig();
        var view = UIFactory.AddScrollView(rig.RootObject, "View", 300, 120);
        var bar = Bar(rig);
        bar.SetDimensions(100, 40);
        if (inView) bar.Transform.SetParent(view.Transform, false);
        // The view sits in the middle of the window, so x and y mean the same with or without it
        // as parent. At x 140 the bar spans 90 to 190 and crosses the region's edge at 150; at 600
        // it spans 550 to 650 and crosses the window's edge at 640.
        bar.Transform.LocalPosition = new Vector3(x, y, 0);

        Assert.Equal(drawn ? 1 : 0, rig.Draw().Drawn.Count());
    }

    [Fact]
    public void A_label_whose_text_runs_into_the_clip_from_outside_is_drawn()
    {
        using var rig = new UIRig();
        var view = UIFactory.AddScrollView(rig.RootObject, "View", 300, 120);
        // A narrow rectangle left of the region; its centred line, about 220 pixels long, reaches into it.
        var label = UIFactory.AddLabel(view.SceneObject, "Long", "a line of twenty ch.", 20f);
        // The rectangle spans -210 to -190 and the region starts at -150, so a test on the
        // rectangle alone would drop the label. The centred text spans about -310 to -90 and does
        // show.
        label.SetDimensions(20, 30);
        label.Transform.LocalPosition = new Vector3(-200, 0, 0);

        Assert.Contains("a line of twenty ch.", rig.Draw().Texts);
    }

    [Fact]
    public void Widgets_under_one_clip_share_its_push_and_a_panel_off_the_window_draws_nothing()
    {
        using var rig = new UIRig();
        var view = UIFactory.AddScrollView(rig.RootObject, "View", 300, 120);
        for (int i = 0; i < 5; i++)
        {
            var bar = Bar(rig);
            bar.SetDimensions(40, 40);
            bar.Transform.SetParent(view.Transform, false);
            // The middles run from -100 to 100, so with 20 px either side all five bars lie inside
            // the region's ±150.
            bar.Transform.LocalPosition = new Vector3(-100 + i * 50, 0, 0);
        }
        Bar(rig); // outside the view, not clipped

        var calls = rig.Draw().Calls;
        // Draw returns the rig's own canvas, so rig.Canvas holds the same recording. These checks
        // must come before the next Draw, which clears it.
        Assert.Equal(6, rig.Canvas.Drawn.Count());
        Assert.Equal(5, rig.Canvas.Drawn.Count(c => c.Clip == new Rect(490, 340, 300, 120)));
        Assert.Single(calls, c => c.Kind == CanvasCallKind.PushClip);
        Assert.Single(calls, c => c.Kind == CanvasCallKind.PopClip);

        view.Transform.LocalPosition = new Vector3(0, 2000, 0);
        // The one call left is the loose bar's rectangle. A view wholly off the window must not
        // leave even an empty push and pop of its clip.
        Assert.Single(rig.Draw().Calls);
        Assert.Equal(CanvasCallKind.FillRect, rig.Canvas.Calls[0].Kind);
    }

    [Fact]
    public void Transforms_move_and_scale_what_is_drawn_and_a_rotated_sprite_becomes_triangles()
    {
        using var rig = new UIRig();
        var holder = UIFactory.AddChild(rig.RootObject, "Holder");
        holder.Transform.LocalPosition = new Vector3(-100, 100, 0);
        holder.Transform.LocalScale = new Vector3(2, 2, 1);
        var bar = Bar(rig);
        bar.SetDimensions(50, 20);
        bar.Transform.SetParent(holder.Transform, false);

        var fill = Assert.Single(rig.Draw().OfKind(CanvasCallKind.FillRect));
        // The holder doubles 50 × 20 to 100 × 40 and puts the middle at (640 - 100, 400 - 100) =
        // (540, 300), so the corner is at (490, 280).
        Assert.Equal(new Rect(490, 280, 100, 40), fill.Rect);

        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var canvas = rig.Draw();
        Assert.Empty(canvas.OfKind(CanvasCallKind.FillRect));
        // Turning keeps the area, so the triangles must still add up to 4000 square pixels. Gaps
        // or overlaps between them would change the sum.
        Assert.Equal(100 * 40, canvas.OfKind(CanvasCallKind.FillTriangle).Sum(t => Area(t.Points)), 1f);
    }

    [Fact]
    public void Friendly_defaults_draw_a_rounded_shape_over_a_soft_shadow()
    {
        using var rig = new UIRig();
        UIFactory.AddSprite(rig.RootObject, "Card", 300, 200, UIPalette.Cream);

        var rounded = rig.Draw().OfKind(CanvasCallKind.FillRoundedRect).ToList();

        Assert.True(rounded.Count > 1, "shadow layers and the face");
        // The face is drawn last, over its shadow. A larger centre Y on the other shapes means
        // that they sit lower on the screen.
        var face = rounded[^1];
        Assert.Equal(new Rect(490, 300, 300, 200), face.Rect);
        Assert.True(face.Radius > 0);
        Assert.All(rounded.Take(rounded.Count - 1), s => Assert.True(s.Rect.center.Y > face.Rect.center.Y && s.Color.a < 0.3f));
        Assert.Null(face.Cover);
    }

    [Theory]
    [InlineData(1f, 1f, false, true)]
    [InlineData(0.99f, 1f, false, false)] // a see-through face shows the shadow under it
    [InlineData(1f, 0.5f, false, false)] // so does a half-transparent widget
    [InlineData(1f, 1f, true, false)] // and a gradient face (drawn in bands)
    public void A_shadow_under_an_opaque_flat_face_may_leave_out_what_the_face_covers(float faceAlpha, float widgetAlpha, bool gradient, bool cut)
    {
        using var rig = new UIRig();
        var card = UIFactory.AddSprite(rig.RootObject, "Card", 300, 200, UIPalette.Cream.WithAlpha(faceAlpha));
        card.alpha = widgetAlpha;
        if (gradient) card.gradientColor = UIPalette.Sunshine;

        // The alpha limit picks out the shadow layers: even the half-transparent face, at 0.5,
        // stays above 0.3.
        var shadows = rig.Draw().OfKind(CanvasCallKind.FillRoundedRect).Where(c => c.Color.a < 0.3f).ToList();

        Assert.Equal(4, shadows.Count);
        if (!cut) { Assert.All(shadows, s => Assert.Null(s.Cover)); return; }
        // The cover is the face itself, drawn next.
        var face = rig.Draw().OfKind(CanvasCallKind.FillRoundedRect).Last();
        // Rectangle and radius must both match the face, since a cover with sharper corners would
        // leave out shadow that shows at the face's rounded corners.
        Assert.All(shadows, s => Assert.Equal((face.Rect, face.Radius), (s.Cover!.Value, s.CoverRadius)));
    }

    [Fact]
    public void Labels_wrap_between_words_and_place_lines_by_alignment()
    {
        using var rig = new UIRig();
        var label = UIFactory.AddLabel(rig.RootObject, "Title", "big red bus", 20);
        label.SetDimensions(100, 60);
        label.wrap = true;
        label.alignment = TextAnchor.UpperLeft;

        var texts = rig.Draw().OfKind(CanvasCallKind.DrawText).ToList();

        // Bold text measures 11 px per character here: "big red" (77 px) fits in 100, "bus" goes to the next line.
        Assert.Equal(new[] { "big red", "bus" }, texts.Select(t => t.Text));
        // The label's upper left corner is at (640 - 50, 400 - 30).
        Assert.Equal(new Vector2(590, 370), texts[0].Points[0]);
        Assert.Equal(22, texts[1].Points[0].Y - texts[0].Points[0].Y);
    }

    [Fact]
    public void A_label_with_an_outline_draws_it_under_the_letters_and_shrinks_to_fit_when_asked()
    {
        using var rig = new UIRig();
        var label = UIFactory.AddLabel(rig.RootObject, "Name", "ELEPHANT", 40, Color.white);
        label.SetDimensions(100, 50);
        label.outlineColor = Color.black;
        label.shrinkToFit = true;

        var texts = rig.Draw().OfKind(CanvasCallKind.DrawText).ToList();

        // Eight outline copies come first and the letters last, so that the letters stay on top of
        // them.
        Assert.Equal(9, texts.Count);
        Assert.All(texts.Take(8), t => Assert.Equal(Color.black, t.Color));
        Assert.Equal(Color.white, texts[8].Color);
        // Measures the text at the size it was actually drawn with. The half pixel allows for
        // rounding in the fitted size.
        Assert.True(rig.Canvas.MeasureText("ELEPHANT", texts[8].PixelSize, true).X <= 100.5f);
    }

    [Fact]
    public void A_pressed_button_draws_its_widgets_smaller_without_changing_its_transform_or_collider()
    {
        using var rig = new UIRig();
        var button = UIFactory.AddButton(rig.RootObject, "Go", "", UIPalette.Grape, 200, 100);
        var face = button.GetComponent<UISprite>()!;
        // Shadow, gradient and outline are switched off so that the face is the only rounded
        // rectangle, which Single below relies on.
        face.shadow = Vector2.Zero;
        face.gradientColor = null;
        face.outlineWidth = 0;
        rig.Tick();

        Input.Queue(s => Input.SetMouse(s, UIRig.Screen(0, 0), true));
        // The button shrinks over several frames, so the test waits 30 with the mouse held before
        // measuring.
        rig.Tick(30);
        var pressed = rig.Draw().OfKind(CanvasCallKind.FillRoundedRect).Single().Rect;
        Assert.Equal(200 * 0.92f, pressed.width, 0.5f);
        Assert.Equal(new Vector2(640, 400), pressed.center);
        // Only the drawing shrinks. The collider stays 200 wide, so a pointer 95 px from the
        // middle still hits the button although the drawn face ends at 92.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(200, button.GetComponent<BoxCollider>()!.size.X);
        Assert.Equal(button.pressed, face.color);

        Input.Queue(s => Input.SetMouse(s, UIRig.Screen(0, 0), false));
        rig.Tick(30);
        Assert.Equal(1f, button.currentScale, 3);
    }

    [Fact]
    public void A_widget_that_fails_to_draw_is_logged_once_and_the_others_still_draw()
    {
        using var rig = new UIRig();
        rig.RootObject.AddComponent<BrokenWidget>();
        Bar(rig);

        // Two draws are needed: the second shows that the error is not logged again and that the
        // bar is still drawn after the failure.
        rig.Draw();
        int drawn = rig.Draw().OfKind(CanvasCallKind.FillRect).Count();

        Assert.Equal(1, drawn);
        Assert.Equal(1, rig.Lines.Errors.Count(e => e.Contains("BrokenWidget")));
    }

    /// <summary>
    /// Throws on every draw. The test finds its type name in the logged error.
    /// </summary>
    sealed class BrokenWidget : Widget
    {
        protected internal override void OnDraw(UIDrawContext ctx) => throw new InvalidOperationException("broken");
    }
}
