/*
 * Draws the UI through one sprite batch, restarted whenever the clip rectangle changes. Draw
 * resets the clip and walks the active canvases; DrawTree sets the clip for each visible graphic,
 * draws it and then goes on to its children. currentClip mirrors the device's scissor rectangle,
 * so only Draw and Clip may change either. Sprites, fonts and label layouts are kept between
 * frames.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.UI;
using EngineRect = Reefhold.Engine.UI.Rect;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// Draws every canvas, lowest sort order first, walking each in child order so later siblings lie on top.
/// Text is rasterised at its on-screen pixel size, so it stays sharp at any window size; masks clip by scissor.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly SpriteLibrary sprites;
    private readonly FontSet fonts;
    private readonly LabelLayouts layouts;
    private Rectangle currentClip;

    public UiRenderer(GraphicsDevice device, ILog log, FontFiles fonts)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        sprites = new SpriteLibrary(device, log);
        this.fonts = new FontSet(fonts);
        // The field, not the parameter of the same name: the layouts are made by the font set
        // built just above.
        layouts = new LabelLayouts(this.fonts.Arrange);
    }

    public void Draw(World world)
    {
        var viewport = new Rectangle(0, 0, device.Viewport.Width, device.Viewport.Height);
        // Set together with the device's scissor, since Clip compares against this field and would
        // otherwise skip a change that is needed.
        currentClip = viewport;
        device.ScissorRectangle = viewport;
        Begin();
        // Nothing is sorted here: canvases are drawn in the order the event system lists them.
        // Only their children are walked, so a graphic on the canvas object itself is not drawn.
        foreach (var canvas in world.System<EventSystem>().Canvases)
            if (canvas.IsActiveAndEnabled)
                DrawChildren(canvas.GameObject, viewport);
        batch.End();
    }

    private void Begin() =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, Scissored);

    private void DrawTree(GameObject node, Rectangle viewport)
    {
        // An inactive node hides its whole subtree, whereas a disabled or fully transparent
        // graphic below skips only itself.
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        // Index loops: the tree is walked every frame, and an enumerator through the read-only lists is an allocation.
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic || graphic.DrawColor.A <= 0.001f)
                continue;
            // Every graphic sets its own clip, going back to the whole viewport when it has none,
            // so a mask's clip does not leak to later siblings.
            Clip(graphic.ClipRect is { } clip ? ToRectangle(clip, viewport) : viewport);
            if (graphic is Image image)
                DrawImage(image);
            else if (graphic is Label label)
                DrawLabel(label);
        }
        DrawChildren(node, viewport);
    }

    private void DrawChildren(GameObject node, Rectangle viewport)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            DrawTree(children[i], viewport);
    }

    private void Clip(Rectangle clip)
    {
        if (clip == currentClip)
            return;
        // A deferred batch reaches the device only at End, under the scissor in force then. What
        // is queued must therefore be flushed before the rectangle changes. Each change costs a
        // flush, hence the early return for an equal clip.
        batch.End();
        currentClip = clip;
        device.ScissorRectangle = clip;
        Begin();
    }

    private static Rectangle ToRectangle(EngineRect rect, Rectangle viewport)
    {
        var clip = new Rectangle((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        // Keeps the scissor within the screen; a clip wholly outside it becomes empty, and nothing
        // shows.
        return Rectangle.Intersect(clip, viewport);
    }

    private void DrawImage(Image image)
    {
        var rect = image.RectTransform.ScreenRect;
        var color = image.DrawColor.ToXna();
        // A radial fill cannot be expressed as a smaller rectangle, so it gets the full one and
        // the fraction; other images are cut to their filled rectangle first.
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial)
        {
            sprites.DrawRadial(batch, image.Sprite, rect, image.FillAmount, color);
            return;
        }
        sprites.Draw(batch, image.Sprite, image.GetFilledRect(rect), color, image.Transform.LossyScale.Y);
    }

    private void DrawLabel(Label label)
    {
        var color = label.DrawColor;
        foreach (var piece in layouts.Get(label))
        {
            // A run's own colour replaces the label's, but the alphas multiply so that coloured
            // runs fade with the label: 0.8 in a label at 0.5 gives 0.4.
            var tint = piece.Color is { } own ? own with { A = own.A * color.A } : color;
            batch.DrawString(piece.Font, piece.Text, piece.Position, tint.ToXna());
        }
    }

    /// <summary>
    /// Releases only what the constructor created; the graphics device belongs to the caller.
    /// </summary>
    public void Dispose()
    {
        fonts.Dispose();
        sprites.Dispose();
        batch.Dispose();
    }
}
