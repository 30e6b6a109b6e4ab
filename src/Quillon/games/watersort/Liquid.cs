using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_WaterSort;

/// <summary>
/// One layer of a bottle: drawn from the bottle floor up to its volume through its own liquid
/// material (a wave on the surface while liquid runs), or as plain shapes where the shader fails.
/// Layers higher in the stack are drawn behind lower ones, so the stack reads as bands.
/// </summary>
public sealed class Liquid : Renderer
{
    /// <summary>Fills the inner rectangle up to the volume's height; the bottom corners round like the glass.</summary>
    public const string Shader = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform vec4 _MainColor;
uniform vec4 _WaveColor;
uniform vec4 _RimColor;
uniform float _Volume;
uniform float _MinPer;
uniform float _MaxPer;
uniform float _Aspect;
uniform float _WaveSpeed;
uniform float _GlobalWaveSpeed;
uniform float _GlobalWaveHeight;
uniform float _DetailDensity;
uniform float _DetailSpeed;
uniform float _RimPower;
uniform float _PosY;
uniform float _Tilt;
uniform float time;
out vec4 finalColor;
void main()
{
    vec2 uv = fragTexCoord;
    float fill = clamp((_Volume - _MaxPer) / (_MinPer - _MaxPer), 0.0, 1.0);
    if (fill <= 0.001) discard;
    float t = time + _PosY * 0.05;
    // in bottle widths; the surface stays level as the bottle turns, through the fill height on the axis
    vec2 p = vec2(uv.x - 0.5, (uv.y - fill) * _Aspect);
    vec2 up = vec2(sin(_Tilt), cos(_Tilt));
    float along = dot(p, vec2(up.y, -up.x));
    float wave = sin(along * 6.2832 + t * _GlobalWaveSpeed * 20.0) * _GlobalWaveHeight * 0.03 * _Aspect
               + sin(along * 6.2832 * _DetailDensity - t * _DetailSpeed) * _GlobalWaveHeight * 0.012 * _Aspect;
    float height = dot(p, up) - wave;
    if (height > 0.0) discard;
    // the round bottom: a half circle as wide as the bottle
    float r = 0.5;
    float cy = r / _Aspect;
    if (uv.y < cy) {
        vec2 d = vec2(uv.x - 0.5, (uv.y - cy) * _Aspect);
        if (length(d) > r) discard;
    }
    float band = smoothstep(-0.05 * _Aspect, 0.0, height);
    vec3 c = mix(_MainColor.rgb, _WaveColor.rgb, band * 0.6);
    float rim = pow(abs(uv.x - 0.5) * 2.0, max(_RimPower, 1.0));
    c = mix(c, _RimColor.rgb, rim * 0.25);
    c += vec3(0.18) * smoothstep(0.12, 0.0, abs(uv.x - 0.22)) * 0.6;
    finalColor = vec4(c, _MainColor.a * fragColor.a);
}";

    public LiquidLevel level = new();
    public Material? material;
    float _volume;

    public float Volume => _volume;

    /// <summary>A fresh material with the default values, then this layer's colour and volume.</summary>
    public void SetMaterial()
    {
        material = new Material("liquid", Shader);
        SetLiqidShader(material, LiquidShaderInfo.Defaults);
        var c = WaterSoftExtension.Config;
        material.SetFloat("_MinPer", c.minPer).SetFloat("_MaxPer", c.maxPer)
            .SetFloat("_Aspect", WaterSoftExtension.InnerHeight / WaterSoftExtension.InnerWidth);
    }

    public static void SetLiqidShader(Material m, LiquidShaderInfo info)
    {
        m.SetColor("_MainColor", info._MainColor).SetColor("_WaveColor", info._WaveColor).SetColor("_RimColor", info._RimColor)
            .SetFloat("_Volume", info._Volume).SetFloat("_WaveSpeed", info._WaveSpeed).SetFloat("_GlobalWaveSpeed", info._GlobalWaveSpeed)
            .SetFloat("_DetailDensity", info._DetailDensity).SetFloat("_RimPower", info._RimPower).SetFloat("_DetailSpeed", info._DetailSpeed)
            .SetFloat("_GlobalWaveHeight", info._GlobalWaveHeight).SetFloat("_PosY", info._PosY);
    }

    /// <summary>Takes the layer's colour and volume.</summary>
    public void SetData()
    {
        if (material == null) SetMaterial();
        var main = WaterSoftExtension.EnumToColor(level.color);
        material!.SetColor("_MainColor", main)
            .SetColor("_WaveColor", Color.Lerp(main, Color.White, 0.35f))
            .SetColor("_RimColor", Color.Lerp(main, Color.Black, 0.4f))
            .SetFloat("_RimPower", 3f);
        SetVolume(WaterSoftExtension.IntToVolume(level.percent));
    }

    /// <summary>Sets the drawn volume; the layer's percent is rewritten from it.</summary>
    public void SetVolume(float volume)
    {
        _volume = volume;
        material?.SetFloat("_Volume", volume);
        level.percent = WaterSoftExtension.VolumeToInt(volume);
    }

    /// <summary>Draws the volume without touching the layer's percent (the pour sets both).</summary>
    public void ShowVolume(float volume)
    {
        _volume = volume;
        material?.SetFloat("_Volume", volume);
    }

    public void Waving() { if (material != null) LiquidWaveing(material); }

    public void EndWaving() { if (material != null) LiquidDontWaveing(material); }

    public static void LiquidWaveing(Material m)
        => m.SetFloat("_GlobalWaveSpeed", 0.2f).SetFloat("_GlobalWaveHeight", 0.2f).SetFloat("_DetailSpeed", 3f).SetFloat("_DetailDensity", 4f);

    public static void LiquidDontWaveing(Material m)
        => m.SetFloat("_GlobalWaveSpeed", 0f).SetFloat("_GlobalWaveHeight", 0f).SetFloat("_DetailSpeed", 0f).SetFloat("_DetailDensity", 0f);

    protected override void LateUpdate()
    {
        material?.SetFloat("_Tilt", Transform.Rotation * MathF.PI / 180f);
    }

    public override Rect? LocalBounds => WaterSoftExtension.InnerRect;

    protected override void Draw(IGraphics g)
    {
        var inner = WaterSoftExtension.InnerRect;
        var main = WaterSoftExtension.EnumToColor(level.color);
        float fill = WaterSoftExtension.VolumeToFill(_volume);
        if (material != null && material.Compiled != false)
        {
            g.PushMaterial(material);
            g.FillRectUV(inner, main);
            g.PopMaterial();
        }
        else if (fill > 0f)
        {
            // plain: the band from the floor up, rounded at the bottom like the glass
            float h = fill * inner.Height;
            float r = inner.Width / 2f;
            // rounded all round, then the upper half squared off: only the bottom stays round
            g.FillRoundedRect(new Rect(inner.X, inner.Y, inner.Width, h), MathF.Min(r, h / 2f), main);
            g.FillRect(new Rect(inner.X, inner.Y + h / 2f, inner.Width, h / 2f), main);
            if (h > 0.7f) g.FillRect(new Rect(inner.X, inner.Y + h - 0.35f, inner.Width, 0.35f), Color.Lerp(main, Color.White, 0.3f));
        }
        if (ColourSymbols.Enabled && fill > 0f)
        {
            // the symbol sits in the middle of this layer's own band
            float top = inner.Y + fill * inner.Height;
            float bottom = inner.Y + WaterSoftExtension.VolumeToFill(WaterSoftExtension.IntToVolume(BelowPercent)) * inner.Height;
            float band = top - bottom;
            if (band > 1.2f)
                ColourSymbols.Draw(g, WaterSoftExtension.SymbolOf(level.color), new Vector2(0, (top + bottom) / 2f),
                    MathF.Min(band * 0.7f, 3.2f), Color.White.WithAlpha(0.9f));
        }
    }

    /// <summary>The percent of the layer under this one in its bottle (the floor when none).</summary>
    public int BelowPercent { get; set; }
}
