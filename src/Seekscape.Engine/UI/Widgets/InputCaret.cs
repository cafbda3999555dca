/*
 * Draws either a selection box or a caret bar for the field in Owner, over the line of text that
 * the field shows. OnDraw reads the field's state afresh on each call, turns character indices
 * into x positions through CaretLocalX and hands one rectangle to Fill. It keeps no drawing state
 * of its own, so the field decides what appears.
 */
using System.Numerics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.UI;

/// <summary>Draws a text field's selection and blinking caret over its text (made by the field itself).</summary>
internal sealed class InputCaret : Graphic
{
    public InputField? Owner;

    protected internal override void Awake() => RaycastTarget = false;

    protected internal override void OnDraw(IDrawContext context, in Matrix3x2 localToScreen, Color color)
    {
        var field = Owner;
        if (field is not { IsFocused: true } || field.TextComponent is not { Font: { } font } text)
        {
            return;
        }

        // Positions come from the text's own space, whatever this rect's pivot.
        Matrix3x2.Invert(Transform.LocalToWorld, out var fromWorld);
        // Applied left to right: text space to world, world to this graphic's space, then on to
        // the screen.
        var textToScreen = text.Transform.LocalToWorld * fromWorld * localToScreen;
        var origin = text.LineOrigin(0);
        var top = origin.Y + font.Ascent(text.FontSize);
        var bottom = origin.Y - font.Descent(text.FontSize);
        var (start, end) = field.Selection;
        var alpha = color.A;
        // A non-empty selection replaces the caret, so the two are not drawn together.
        if (start != end)
        {
            var x0 = field.CaretLocalX(start);
            var x1 = field.CaretLocalX(end);
            Fill(context, textToScreen, Rect.MinMax(x0, bottom, x1, top), field.SelectionColor.WithAlpha(field.SelectionColor.A * alpha));
        }
        else if (field.CaretVisible)
        {
            var x = field.CaretLocalX(field.CaretPosition);
            var w = field.CaretWidth;
            Fill(context, textToScreen, Rect.MinMax(x - w * 0.5f, bottom, x + w * 0.5f, top), field.CaretColor.WithAlpha(field.CaretColor.A * alpha));
        }
    }

    private static void Fill(IDrawContext context, in Matrix3x2 localToScreen, Rect local, Color color)
        => context.DrawQuad(null, Quad.FromLocalRect(local, new Rect(0f, 0f, 1f, 1f), localToScreen), color);
}
