using System.Numerics;
using Raylib_cs;
using Zelvane.Art.Painting;
using Zelvane.Art.Sheets;
using Zelvane.Art.Typesetting;
using Zelvane.Toolkit;
using Image = Zelvane.Toolkit.Image;

namespace Zelvane.Desktop.Rendering;

/// <summary>
/// Draws the scene tree: roots and children depth first in sibling order (later ones on top),
/// inactive nodes skipped, alpha multiplied by every enclosing canvas group, children of clipping
/// nodes cut to their parent's rectangle (nested clips intersect).
/// </summary>
internal sealed class TreeRenderer
{
    private readonly Lazy<FontSet> fontSet;
    private readonly SpriteBook sprites;
    private readonly ShapeSheet shapes;
    private readonly TextLayoutCache layouts = new();
    private static readonly Color Bars = new(6, 14, 10, 255);

    private CanvasFit box;
    /// <summary>
    /// Window pixels per canvas unit this frame; sizes such as corner radii, outlines and glyph
    /// heights are multiplied by it.
    /// </summary>
    private float pixel;
    private bool clearPending;
    /// <summary>
    /// The clip in force, null for none. It is kept here because ClearBar replaces raylib's scissor
    /// and must put this one back.
    /// </summary>
    private Rectangle? scissor;

    // The plain panels drawn straight over the felt this frame, before anything else (see FeltLayer.Backdrop),
    // the graphics count when the felt was drawn, the backdrop the felt's copy brought, last frame's panels,
    // and whether they stayed as they were long enough to be drawn into the backdrop. Last frame's panels are
    // kept only while they are not those of the backdrop (else the list is empty), in a list used again.
    private readonly List<FeltLayer.Piece> overFelt = new();
    private int feltDrawnAt = -1;
    private IReadOnlyList<FeltLayer.Piece>? backdropShown;
    private readonly List<FeltLayer.Piece> lastOverFelt = new();
    private bool bakeNext;
    private bool plainFelt;

    private readonly Engine engine;

    public TreeRenderer(Engine engine, Lazy<FontSet> fonts, SpriteBook sprites, ShapeSheet shapes)
    {
        this.engine = engine;
        fontSet = fonts;
        this.sprites = sprites;
        this.shapes = shapes;
    }

    /// <summary>
    /// The first use makes the Lazy produce its value on the spot, so the drawing methods ask
    /// FontsReady before they touch it.
    /// </summary>
    private FontSet Fonts => fontSet.Value;

    /// <summary>Whether the glyphs can be used this frame without waiting (see <see cref="SpriteBook.Blocking"/>).</summary>
    public Func<bool> FontsReady { get; set; } = () => true;

    /// <summary>Images, texts and controls drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    public int LayoutMisses => layouts.Misses;

    /// <summary>A sheet or the felt is being painted again: the frames go on until it shows.</summary>
    public bool Preparing => sprites.Preparing || !FontsReady();

    /// <summary>The settings the drawing reads besides the scene tree (card colours, the interface size).</summary>
    public (bool FourColour, float Scale) Settings => (Zelvane.Game.Preferences.CardColours.IsFourColour(engine.Prefs), Zelvane.Game.Preferences.InterfaceScale.Factor(engine.Prefs));

    public void Draw(CanvasFit fit)
    {
        box = fit;
        pixel = fit.Scale;
        sprites.UseScale(pixel);
        // The settings are read where the window's picture hash reads them, so the two never disagree.
        var (fourColour, interfaceScale) = Settings;
        sprites.UseFourColour(fourColour);
        layouts.Scale = interfaceScale;
        sprites.Felt.UseCanvas(fit.Canvas);
        shapes.UseForPlainShapes();
        Walk();
        if (backdropShown != null && !Same(overFelt, backdropShown))
        {
            // The panels over the felt are no longer those of its backdrop: the frame is drawn again on the plain felt.
            plainFelt = true;
            Walk();
            plainFelt = false;
        }
        // Panels that stayed as they were for two frames are drawn into the backdrop with the next frame's felt.
        var baked = sprites.Felt.Backdrop;
        var same = baked != null && Same(overFelt, baked);
        bakeNext = !same && overFelt.Count > 0 && Same(overFelt, lastOverFelt);
        lastOverFelt.Clear();
        if (!same) lastOverFelt.AddRange(overFelt);
    }

    /// <summary>The same panels in the same order (compared by index: no enumerator to allocate each frame).</summary>
    private static bool Same(List<FeltLayer.Piece> a, IReadOnlyList<FeltLayer.Piece> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (!a[i].Equals(b[i])) return false;
        }
        return true;
    }

    private void Walk()
    {
        DrawnLastFrame = 0;
        clearPending = true;
        overFelt.Clear();
        feltDrawnAt = -1;
        backdropShown = null;
        var roots = engine.Scenes.Roots;
        for (var i = 0; i < roots.Count; i++) DrawNode(roots[i], 1f, null);
        if (clearPending) ClearBefore(canvasCovered: false);
    }

    /// <summary>Draws the felt (or its backdrop), first drawing into the backdrop the panels that stayed put.</summary>
    private void DrawFelt(Rectangle dest, Color color)
    {
        var felt = sprites.Felt;
        if (bakeNext && !plainFelt && felt.CanBake(dest, color))
        {
            felt.Bake(lastOverFelt, new Vector2(MathF.Round(dest.X), MathF.Round(dest.Y)), PaintPieces);
            bakeNext = false;
        }
        backdropShown = felt.Draw(dest, color, useBackdrop: !plainFelt);
        feltDrawnAt = DrawnLastFrame + 1;
    }

    private void PaintPieces(IReadOnlyList<FeltLayer.Piece> pieces, Vector2 offset)
    {
        foreach (var p in pieces)
        {
            var r = new Rectangle(p.Dest.X + offset.X, p.Dest.Y + offset.Y, p.Dest.Width, p.Dest.Height);
            if (p.Fill.A > 0) shapes.FillRounded(r, p.Radius, p.Fill);
            if (p.OutlineWidth > 0 && p.Outline.A > 0) shapes.StrokeRounded(r, p.Radius, p.OutlineWidth, p.Outline);
        }
    }

    /// <summary>
    /// The frame is cleared just before the first thing is drawn on it, and only the bars round the canvas
    /// when that first thing is the opaque felt put in over the whole canvas (every screen starts so): clearing
    /// pixels about to be covered is a cost a software renderer pays in full.
    /// </summary>
    private void ClearBefore(bool canvasCovered)
    {
        clearPending = false;
        if (!canvasCovered)
        {
            Raylib.ClearBackground(Bars);
            return;
        }
        var c = box.Canvas;
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // The side bars take the full height and the other two only the canvas width, so none
        // overlap. With a window 1000 wide and a canvas from 100 to 900, the sides are 100 wide
        // each.
        ClearBar(0, 0, c.X, h);
        ClearBar(c.X + c.Width, 0, w - c.X - c.Width, h);
        ClearBar(c.X, 0, c.Width, c.Y);
        ClearBar(c.X, c.Y + c.Height, c.Width, h - c.Y - c.Height);
    }

    private void ClearBar(float x, float y, float w, float h)
    {
        // Skips bars that are negative or thinner than half a pixel, as when the canvas touches
        // that window edge; SetScissor rounds outwards and would make a sliver a whole pixel.
        if (w < 0.5f || h < 0.5f) return;
        // ClearBackground respects the scissor, which is what limits the clear to this bar.
        SetScissor(new Rectangle(x, y, w, h));
        Raylib.ClearBackground(Bars);
        if (scissor is Rectangle clip) SetScissor(clip);
        else Raylib.EndScissorMode();
    }

    /// <param name="coveredBy">The window rectangle of the next sibling when it is an opaque card, drawn over this node.</param>
    private void DrawNode(Node node, float alpha, Rectangle? clip, Rectangle? coveredBy = null)
    {
        // Returning here leaves out the whole subtree, not just this node.
        if (!node.ActiveSelf || node.IsDestroyed) return;

        // One pass over the components: the group first, then what is drawn, in component order.
        var components = node.Components;
        Button? button = null;
        InputField? field = null;
        // This pass must finish before anything is drawn: a Button later in the list still tints
        // an Image before it, and a group anywhere in the list fades everything on the node.
        // Several groups multiply.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g: alpha *= g.Alpha; break;
                case Button b: button = b; break;
                case InputField f: field = f; break;
            }
        }
        // An alpha of 0.002 is about half a step of an 8-bit channel (0.002 * 255 = 0.51). The
        // children are dropped too, since their alpha starts from this one.
        if (alpha <= 0.002f) return;

        var screen = box.ToScreen(node.CanvasRect);
        // Only the node's own drawing depends on this. Children are still visited, as they may lie
        // outside their parent's rectangle.
        var visible = clip is not Rectangle c || Overlaps(screen, c);
        if (visible)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var comp = components[i];
                if (!comp.Enabled) continue;
                switch (comp)
                {
                    case Image image: DrawImage(image, screen, alpha, button, coveredBy); break;
                    // Text gets the canvas rectangle, not the window one, because layouts are
                    // measured in canvas units and LineOrigin converts each line.
                    case Text text: DrawText(text, node.CanvasRect, alpha, 1f); break;
                    case Slider slider: DrawSlider(slider, screen, alpha); break;
                }
            }
        }

        var children = node.Children;
        if (children.Count > 0)
        {
            var childClip = clip;
            if (node.ClipChildren)
            {
                childClip = clip is Rectangle outer ? Intersect(outer, screen) : screen;
                SetScissor(childClip.Value);
                scissor = childClip;
            }
            // Each child is told what its next sibling will cover, so that a card's shadow can be
            // left out there; the last child has no such sibling.
            for (var i = 0; i < children.Count; i++)
                DrawNode(children[i], alpha, childClip, i + 1 < children.Count ? OpaqueCardArea(children[i + 1], alpha) : null);
            if (node.ClipChildren)
            {
                // Raylib holds one scissor, not a stack, so the enclosing clip has to be set again
                // by hand.
                if (clip is Rectangle restore) SetScissor(restore);
                else Raylib.EndScissorMode();
                scissor = clip;
            }
        }

        // Comes after the children, and after the outer clip is back, so that placeholder and
        // caret lie on top of them.
        if (field != null && field.Enabled && visible) DrawField(field, alpha);
    }

    // ---- images ------------------------------------------------------------------------------

    private void DrawImage(Image image, Rectangle dest, float alpha, Button? button, Rectangle? coveredBy)
    {
        var tint = image.Color;
        if (button != null) tint = tint.Multiply(button.CurrentTint);
        var a = Math.Clamp(tint.A * alpha, 0, 1);
        var radius = image.CornerRadius * pixel;

        var entry = image.Sprite is Sprite sprite ? sprites.Resolve(sprite) : null;
        if (image.Shadow > 0 && a > 0 && sprites.Ready(SpriteBook.Sheet.Cards) && (entry is not { } shown || sprites.Ready(shown.Sheet)))
        {
            // Under an opaque card only the rim of the shadow can be seen.
            var onCard = entry is { Kind: SpriteBook.Kind.Texture, Sheet: SpriteBook.Sheet.Cards };
            if (clearPending) ClearBefore(canvasCovered: false);
            feltDrawnAt = -1;
            // A card's corners are the ones painted in its picture; any other shape's are its own.
            var corners = onCard ? dest.Width * CardStyle.CornerRadius / CardStyle.Width : radius;
            DrawShadow(dest, corners, image.Shadow * pixel, a, onCard && a >= 1, onCard ? entry!.Value.Source.Width : 0, coveredBy is Rectangle next ? CoveredBy(next) : null);
        }

        if (entry is SpriteBook.Entry e)
        {
            if (a <= 0 || !sprites.Ready(e.Sheet)) return;
            var color = ToColor(tint, alpha);
            if (clearPending) ClearBefore(e.Sheet == SpriteBook.Sheet.Felt && CoversCanvas(dest) && sprites.Felt.Covers(dest, color));
            if (e.Kind == SpriteBook.Kind.Icon) shapes.Icon(e.Icon, dest, color);
            else if (e.Kind == SpriteBook.Kind.Pixels) Raylib.DrawTexturePro(sprites.PixelsTexture(image.Sprite!), e.Source, dest, Vector2.Zero, 0, color);
            else if (e.Sheet == SpriteBook.Sheet.Felt) DrawFelt(dest, color);
            else
            {
                var sheet = sprites.CardsAt(e.Source.Width, dest.Width, out var level);
                // What the next card, opaque, covers of this one is left out (the overlap of a hand or a meld):
                // all of it but its four rounded corners, where this card shows through.
                if (coveredBy is Rectangle next)
                {
                    var (across, down) = Corners(next);
                    NineSlice.DrawAround(sheet, SpriteBook.InLevel(e.Source, level), dest, across, down, color);
                }
                else Raylib.DrawTexturePro(sheet, SpriteBook.InLevel(e.Source, level), dest, Vector2.Zero, 0, color);
            }
            DrawnLastFrame++;
            return;
        }

        if (clearPending) ClearBefore(canvasCovered: false);
        var fill = a > 0 ? ToColor(tint, alpha) : default;
        var outline = default(Color);
        if (image.OutlineWidth > 0)
        {
            var oc = image.OutlineColor;
            if (button != null) oc = oc.Multiply(button.CurrentTint);
            if (oc.A * alpha > 0) outline = ToColor(oc, alpha);
        }
        // A panel laid straight on the felt, before anything else, may already be in the felt's backdrop.
        if (feltDrawnAt >= 0 && DrawnLastFrame == feltDrawnAt + overFelt.Count && image.Shadow <= 0 && (scissor is not Rectangle cut || Contains(cut, dest)))
        {
            var piece = new FeltLayer.Piece(dest, radius, fill, outline.A > 0 ? image.OutlineWidth * pixel : 0, outline);
            overFelt.Add(piece);
            if (backdropShown != null && overFelt.Count <= backdropShown.Count && backdropShown[overFelt.Count - 1] == piece)
            {
                DrawnLastFrame++;
                return;
            }
        }
        if (fill.A > 0) shapes.FillRounded(dest, radius, fill);
        if (outline.A > 0) shapes.StrokeRounded(dest, radius, image.OutlineWidth * pixel, outline);
        DrawnLastFrame++;
    }

    /// <summary>
    /// A soft shadow under a rectangle with corners of <paramref name="radius"/>: a shadow tile stretched in nine
    /// pieces, a little lower than the shape, its corners as round as the shape's (see <see cref="ShadowStrip"/>).
    /// </summary>
    /// <param name="cardTexels">The width in the card sheet of the picture the shadow is under (0 for a plain
    /// shape): the shadow then comes from the same level as the picture, so the two draw in one batch.</param>
    private void DrawShadow(Rectangle shape, float radius, float size, float alpha, bool underCard, float cardTexels, Rectangle? coveredBy)
    {
        var place = ShadowStrip.Place(shape.X, shape.Y, shape.Width, shape.Height, radius, size);
        var r = new Rectangle(place.X, place.Y, place.Width, place.Height);
        var tile = ShadowStrip.TileAt(place.Tile);
        var color = new Color(0, 0, 0, (int)(Math.Clamp(alpha * 0.42f, 0, 1) * 255));
        var sheet = cardTexels > 0
            ? sprites.CardsAt(cardTexels, shape.Width, out var level)
            : sprites.CardsAt(tile.Corner, place.Corner, out level);
        var src = SpriteBook.InLevel(SpriteBook.ShadowSource(place.Tile), level);
        Rectangle? hole = underCard ? CoveredBy(shape) : null;
        NineSlice.Draw(sheet, src, tile.Corner * src.Width / tile.Side, r, place.Corner, color, !underCard, hole, underCard ? coveredBy : null);
    }

    /// <summary>What an opaque card drawn over <paramref name="card"/> surely covers: all but the round of its corners.</summary>
    private static Rectangle CoveredBy(Rectangle card)
    {
        // On a corner of radius r, the arc's midpoint lies 0.293r in from both edges (1 - 1/√2).
        // Insetting by 0.3r therefore keeps the rectangle inside the rounded card: 3 for a radius
        // of 10, where 2.93 is needed.
        var inset = card.Width * CardStyle.CornerRadius / CardStyle.Width * 0.3f;
        return new Rectangle(card.X + inset, card.Y + inset, card.Width - 2 * inset, card.Height - 2 * inset);
    }

    /// <summary>
    /// What an opaque card surely covers, as two bands whose union is the card without its smoothed edge and
    /// the squares of its rounded corners (each a pixel wider than the picture's own).
    /// </summary>
    private static (Rectangle Across, Rectangle Down) Corners(Rectangle card)
    {
        var radius = card.Width * CardStyle.CornerRadius / CardStyle.Width;
        var r = radius + 1;
        var edge = radius * 0.3f + 1;
        return (new Rectangle(card.X + edge, card.Y + r, card.Width - 2 * edge, card.Height - 2 * r),
            new Rectangle(card.X + r, card.Y + edge, card.Width - 2 * r, card.Height - 2 * edge));
    }

    /// <summary>
    /// The window rectangle of <paramref name="node"/>, drawn next, when it covers what lies under it: an opaque
    /// card picture at full strength (a hand, a fan of backs, a meld lay their cards over the previous one).
    /// </summary>
    private Rectangle? OpaqueCardArea(Node node, float alpha)
    {
        if (alpha < 1 || !node.ActiveSelf || node.IsDestroyed) return null;
        Rectangle? area = null;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.Alpha < 1: return null;
                case Button: return null;
                case Image { Enabled: true, Sprite: Sprite sprite } image when image.Color.A >= 1 && sprites.Resolve(sprite) is { Kind: SpriteBook.Kind.Texture, Sheet: SpriteBook.Sheet.Cards }:
                    area = box.ToScreen(node.CanvasRect);
                    break;
            }
        }
        return area;
    }

    // ---- text --------------------------------------------------------------------------------

    private void DrawText(Text text, RectF rect, float alpha, float extraAlpha)
    {
        if (!FontsReady()) return;
        if (text.Value.Length == 0) return;
        if (clearPending) ClearBefore(canvasCovered: false);
        var a = text.Color.A * alpha * extraAlpha;
        if (a <= 0.002f) return;
        var face = text.Bold ? Fonts.Bold : Fonts.Regular;
        var layout = layouts.Get(face, text, rect.Width, rect.Height);
        if (text.ShadowOffset != Vector2.Zero && text.ShadowColor.A > 0)
        {
            // The offset is in canvas units, so a negative Y moves the shadow down. It is drawn
            // first to lie under the text.
            var shadowRect = rect with { X = rect.X + text.ShadowOffset.X, Y = rect.Y + text.ShadowOffset.Y };
            DrawLines(face, layout, text, shadowRect, ToColor(text.ShadowColor, alpha * extraAlpha));
        }
        DrawLines(face, layout, text, rect, ToColor(text.Color, alpha * extraAlpha));
        DrawnLastFrame++;
    }

    /// <summary>The window position of each line's left end and top, in window units.</summary>
    private (float X, float Top) LineOrigin(TextLayout layout, int line, Text text, RectF rect)
    {
        var block = layout.BlockHeight(text.LineSpacing);
        var (h, v) = Split(text.Alignment);
        var top = v switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + block / 2,
            _ => rect.Y + block,
        } - line * layout.Size * text.LineSpacing;
        var w = layout.Widths[line];
        var left = h switch
        {
            0 => rect.X,
            1 => rect.Center.X - w / 2,
            _ => rect.XMax - w,
        };
        var p = box.ToScreen(new Vector2(left, top));
        // Lines start on whole pixels, which keeps their glyphs from being blurred by a fractional
        // start.
        return (MathF.Round(p.X), MathF.Round(p.Y));
    }

    private void DrawLines(FontSet.Face face, TextLayout layout, Text text, RectF rect, Color color)
    {
        var px = layout.Size * pixel;
        // A face without a real bold is thickened by drawing each glyph twice, this many pixels
        // apart: 1.4 at 40 pixels, and never less than 1.
        var bolden = face.FauxBold ? MathF.Max(1, px * 0.035f) : 0;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var (x, y) = LineOrigin(layout, i, text, rect);
            var line = layout.Lines[i];
            var font = face.For(px, line);
            for (var k = 0; k < line.Length; k++)
            {
                var cp = line[k];
                // Plain, narrow no-break, no-break and thin spaces have no ink; they only move x
                // on.
                if (cp != ' ' && cp != 0x202F && cp != 0xA0 && cp != 0x2009)
                {
                    Raylib.DrawTextCodepoint(font, face.Has(cp) ? cp : '?', new Vector2(x, y), px, color);
                    if (bolden > 0) Raylib.DrawTextCodepoint(font, face.Has(cp) ? cp : '?', new Vector2(x + bolden, y), px, color);
                }
                x += face.Advance(cp) * px;
            }
        }
    }

    /// <summary>
    /// Horizontal 0, 1, 2 is left, centre, right; vertical 0, 1, 2 is top, middle, bottom.
    /// LineOrigin and DrawField both switch on these numbers.
    /// </summary>
    private static (int H, int V) Split(TextAlign a) => a switch
    {
        TextAlign.TopLeft => (0, 0),
        TextAlign.Top => (1, 0),
        TextAlign.TopRight => (2, 0),
        TextAlign.Left => (0, 1),
        TextAlign.Center => (1, 1),
        TextAlign.Right => (2, 1),
        TextAlign.BottomLeft => (0, 2),
        TextAlign.Bottom => (1, 2),
        _ => (2, 2),
    };

    // ---- controls ----------------------------------------------------------------------------

    private void DrawSlider(Slider slider, Rectangle r, float alpha)
    {
        if (clearPending) ClearBefore(canvasCovered: false);
        var dim = slider.Interactable ? 1f : 0.55f;
        var trackH = MathF.Max(2, r.Height * 0.28f);
        var handle = r.Height * 0.9f;
        // The handle's centre runs between x0 and x1, half a handle in from each end, so it stays
        // inside the rectangle. For a slider 200 by 20 at X 0 the handle is 18 wide and runs from
        // 9 to 191.
        var x0 = r.X + handle / 2;
        var x1 = r.X + r.Width - handle / 2;
        var cy = r.Y + r.Height / 2;
        var track = new Rectangle(x0 - trackH / 2, cy - trackH / 2, x1 - x0 + trackH, trackH);
        shapes.FillRounded(track, trackH / 2, ToColor(slider.TrackColor, alpha * dim));
        var hx = x0 + (x1 - x0) * Math.Clamp(slider.NormalizedValue, 0, 1);
        // Ends half a track height past the handle's centre, so the round end is centred under the
        // handle; at value 0 the fill is a dot as wide as it is high.
        var fill = track with { Width = hx - track.X + trackH / 2 };
        shapes.FillRounded(fill, trackH / 2, ToColor(slider.FillColor, alpha * dim));
        var hc = new Vector2(hx, cy);
        shapes.Disc(hc.X, hc.Y + handle * 0.06f, handle / 2 + 1, new Color(0, 0, 0, (int)(70 * alpha)));
        shapes.Disc(hc.X, hc.Y, handle / 2, ToColor(slider.HandleColor, alpha * dim));
        DrawnLastFrame++;
    }

    private void DrawField(InputField field, float alpha)
    {
        if (!FontsReady()) return;
        var text = field.TextComponent;
        if (text == null || !text.Node.ActiveInHierarchy) return;
        var rect = text.Node.CanvasRect;
        if (field.Value.Length == 0 && field.Placeholder.Length > 0 && !field.IsFocused)
        {
            var saved = text.Value;
            text.Value = field.Placeholder;
            DrawText(text, rect, alpha, 0.45f);
            text.Value = saved;
        }
        if (!field.IsFocused) return;

        var face = text.Bold ? Fonts.Bold : Fonts.Regular;
        float x, top, size;
        if (text.Value.Length > 0)
        {
            // A field holds one line: the caret and the selection stand at the pen's place after so many characters.
            var layout = layouts.Get(face, text, rect.Width, rect.Height);
            var (lx, ly) = LineOrigin(layout, 0, text, rect);
            float PenAt(int index)
            {
                var cps = layout.Lines[0];
                var n = 0;
                for (var i = 0; i < index && i < text.Value.Length; i++)
                {
                    if (!char.IsLowSurrogate(text.Value[i])) n++;
                }
                n = Math.Min(cps.Length, n);
                var w = 0f;
                for (var k = 0; k < n; k++) w += face.Advance(cps[k]) * layout.Size;
                return lx + w * pixel;
            }
            x = PenAt(field.Caret);
            top = ly;
            size = layout.Size;
            if (field.HasSelection)
            {
                var (start, length) = field.Selection;
                var from = PenAt(start);
                var band = new Rectangle(from, top, PenAt(start + length) - from, size * pixel);
                if (clearPending) ClearBefore(canvasCovered: false);
                Raylib.DrawRectangleRec(band, new Color(90, 170, 255, (int)(110 * alpha)));
            }
        }
        else
        {
            size = text.FontSize;
            var (h, v) = Split(text.Alignment);
            var cx = h switch { 0 => rect.X, 1 => rect.Center.X, _ => rect.XMax };
            var cyTop = v switch { 0 => rect.YMax, 1 => rect.Center.Y + size / 2, _ => rect.Y + size };
            var p = box.ToScreen(new Vector2(cx, cyTop));
            x = p.X;
            top = p.Y;
        }
        if (!field.CaretShown) return;
        if (clearPending) ClearBefore(canvasCovered: false);
        feltDrawnAt = -1;
        var w = MathF.Max(2, size * 0.07f * pixel);
        var caret = new Rectangle(MathF.Round(x + w * 0.5f), top + size * pixel * 0.08f, w, size * pixel * 0.84f);
        Raylib.DrawRectangleRec(caret, ToColor(text.Color, alpha));
    }

    // ---- helpers -----------------------------------------------------------------------------

    private static Color ToColor(ColorF c, float alpha) => new(
        (byte)(Math.Clamp(c.R, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.G, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.B, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.A * alpha, 0, 1) * 255 + 0.5f));

    /// <summary>
    /// Allows half a pixel on each side, so that rounding in the conversion to window pixels does
    /// not make a full-canvas picture fail.
    /// </summary>
    private bool CoversCanvas(Rectangle r)
    {
        var c = box.Canvas;
        return r.X <= c.X + 0.5f && r.Y <= c.Y + 0.5f && r.X + r.Width >= c.X + c.Width - 0.5f && r.Y + r.Height >= c.Y + c.Height - 0.5f;
    }

    private static bool Contains(Rectangle outer, Rectangle r) =>
        r.X >= outer.X && r.Y >= outer.Y && r.X + r.Width <= outer.X + outer.Width && r.Y + r.Height <= outer.Y + outer.Height;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap, so a node ending
    /// exactly where the clip begins is not drawn.
    /// </summary>
    private static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Rectangles that do not meet give a width or height of 0, never a negative one.
    /// </summary>
    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>
    /// Rounds outwards to whole pixels so that no partly covered edge is cut off: 10.4 to 20.2
    /// becomes 10 to 21, a width of 11.
    /// </summary>
    private static void SetScissor(Rectangle r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var w = (int)MathF.Ceiling(r.X + r.Width) - x;
        var h = (int)MathF.Ceiling(r.Y + r.Height) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }
}
