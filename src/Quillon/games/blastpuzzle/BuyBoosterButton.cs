using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_BlastPuzzle;

/// <summary>A booster button: its amount badge while the player owns some, else the "+" that offers the shop.</summary>
public sealed class BuyBoosterButton : Behaviour
{
    public BoosterType boosterType;
    public Button? button;
    public GameObject? amountGroup, moreGroup;
    public Text? amountText;
    public UIParticles? particles;

    public void UpdateAmount(int n)
    {
        amountGroup?.SetActive(n != 0);
        moreGroup?.SetActive(n == 0);
        if (n != 0 && amountText != null) amountText.Value = n.ToString();
    }

    public static BuyBoosterButton Build(UiNode row, BoosterType type)
    {
        BuyBoosterButton b = null!;
        row.Child(type.ToString(), n => n.Size(180).With(out b)
            .Image(Theme.Secondary, i => { i.Shape = ImageShape.Ellipse; i.ShadowOffset = new(0, -10); i.TopHighlight = 4; i.OutlineWidth = 4; i.OutlineColor = Theme.SecondaryPressed; })
            .Clickable(out b.button)
            .Child("Icon", i => i.Fill(22).Image(BlastArt.Booster(type)))
            .Child("Amount", a => a.Place(Anchors.TopRight, -18, -18).Size(70)
                .Image(BlastArt.Accent, i => { i.Shape = ImageShape.Ellipse; i.OutlineWidth = 4; i.OutlineColor = Color.White; })
                .Label("Text", "0", Theme.CaptionSize, Theme.Text, out b.amountText, t => t.Fill(4).Style<Text>(x => x.MonospacedDigits = true)))
            .Child("More", m => m.Place(Anchors.TopRight, -18, -18).Size(70)
                .Image(Theme.Success, i => { i.Shape = ImageShape.Ellipse; i.OutlineWidth = 4; i.OutlineColor = Color.White; })
                .Label("Plus", "+", Theme.HeadingSize - 8, Theme.Text, p => p.Fill(0, 4, 0, 0)))
            .Child("Sparkle", s => s.Fill().With(out UIParticles sparkle, p =>
            {
                p.Particles.Apply(ParticlePreset.RisingStars, 100f);
                p.Particles.Colors = [DialogArt.Gold, Color.White, BlastArt.Accent];
            }).Do(_ => b.particles = sparkle)));
        b.boosterType = type;
        b.amountGroup = b.Transform.Find("Amount")!.GameObject;
        b.moreGroup = b.Transform.Find("More")!.GameObject;
        return b;
    }

    /// <summary>The sparkle of a purchase.</summary>
    public void PlayParticles()
    {
        if (particles == null) return;
        particles.Emit(24, Vector2.Zero);
        Transform.TweenPunchScale(0.15f, 0.3f);
    }
}
