using System.Globalization;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace GameAdd_BlastPuzzle;

/// <summary>One coin pack of the coin shop: its coins, a discount mark, a badge and the price.</summary>
public sealed class CoinPackRow : Behaviour
{
    public Image? coin;
    public Text? coins, discount, badge;
    public GameObject? discountMark, badgeMark;
    public Button? buy;

    protected override void Awake() => buy?.OnClick.AddListener(() => SoundMgr.Instance.OnPlayClickSound());

    public void Setup(IapItem item)
    {
        if (coin != null) coin.Picture = BlastArt.Coin(item.coinIcon);
        if (coins != null) coins.Value = item.numCoins.ToString("n0", CultureInfo.InvariantCulture);
        discountMark?.SetActive(item.discount >= 1);
        if (discount != null) discount.Value = string.Format("{0}%", item.discount);
        string? label = item.mostPopular ? "Most popular" : item.bestValue ? "Best value" : null;
        badgeMark?.SetActive(label != null);
        if (badge != null) badge.Value = label ?? "";
    }

    public static UiNode Build(UiNode n)
    {
        CoinPackRow row = null!;
        n.Size(800, 170).Image(Theme.PanelHeader, i => i.CornerRadius = 36).With(out row)
            .Child("Coin", c => c.Place(Anchors.Left, 60, 0).Size(130).Image(BlastArt.Coin(), out row.coin))
            .Label("Coins", "500", Theme.HeadingSize, Theme.PanelText, out row.coins, c => c.Place(Anchors.Left, 220, -8).Size(310, 80)
                .Style<Text>(t => { t.Alignment = TextAnchor.MiddleLeft; t.MonospacedDigits = true; }))
            .Child("Badge", b => b.Place(Anchors.TopLeft, 220, -14).Size(240, 44)
                .Image(BlastArt.Accent, i => i.CornerRatio = 0.5f)
                .Label("Text", "", Theme.CaptionSize - 4, Theme.Text, out row.badge, t => t.Fill()))
            .Child("Discount", d => d.Place(Anchors.TopLeft, 12, -10).Size(80)
                .Image(Theme.Danger, i => i.Shape = ImageShape.Ellipse)
                .Label("Text", "0%", Theme.CaptionSize - 4, Theme.Text, out row.discount, t => t.Fill(4)))
            .Button("Buy", BlastPopups.CoinPackPrice, new Vector2(220, 100), Theme.Secondary, out row.buy, b => b.Place(Anchors.Right, -28, 0),
                Theme.SecondaryPressed, Theme.Text, Theme.BodySize);
        row.badgeMark = n.Rect.Find("Badge")!.GameObject;
        row.discountMark = n.Rect.Find("Discount")!.GameObject;
        return n;
    }
}
