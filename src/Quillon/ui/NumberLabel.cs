using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace Quillon;

/// <summary>A number drawn in the world (a brick's hit points, a count, a length), centred, with a soft shadow.</summary>
public sealed class NumberLabel : Renderer
{
    string _value = "";
    Vector2 _measured;
    bool _dirty = true;

    public float FontSize { get; set; } = 0.3f;
    public bool Shadow { get; set; } = true;

    public string Value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            _value = value ?? "";
            _dirty = true;
        }
    }

    public override Rect? LocalBounds => new Rect(-FontSize * 2, -FontSize, FontSize * 4, FontSize * 2);

    protected override void Draw(IGraphics g)
    {
        if (_value.Length == 0 || Color.A <= 0f) return;
        g.PushTransform(Matrix3x2.CreateScale(1, -1));
        if (_dirty)
        {
            _measured = g.MeasureText(_value, FontSize);
            _dirty = false;
        }
        var at = new Vector2(-_measured.X / 2f, -FontSize / 2f);
        if (Shadow) g.DrawText(_value, at + new Vector2(FontSize * 0.05f, FontSize * 0.07f), FontSize, Theme.Shadow * Color);
        g.DrawText(_value, at, FontSize, Color);
        g.PopTransform();
    }
}
