using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace MiniGame_TicTacToe;

/// <summary>The board-size chooser: four pages (3×3, 6×6, 9×9, 11×11) side by side, one shown,
/// stepped by the arrows or dragged.</summary>
public sealed class GameAdd_ScrollType : ScrollRect, IBeginDragHandler, IEndDragHandler
{
    public TypeBoard _boardGameType = TypeBoard.Line_3;
    public RectTransform? _selectedPage;
    public Vector2 _dragStart;
    public GameAdd_ScrollTypeData? _data;
    /// <summary>The pages in board order.</summary>
    public readonly List<RectTransform> _pages = new();

    float Width => _data?.width ?? 1080f;
    float LerpTime => _data?.timeLerpPosition ?? 0.15f;

    public void OnChangeType(int delta, Action<TypeBoard>? callback)
        => Select((int)_boardGameType - 3 + delta, callback);

    public void OnChangeTypeNumber(TypeBoard type, Action<TypeBoard>? callback)
        => Select((int)type - 3, callback);

    void Select(int page, Action<TypeBoard>? callback)
    {
        page = Math.Clamp(page, 0, 3);
        _boardGameType = (TypeBoard)(page + 3);
        if (_data?._txtSize != null) _data._txtSize.Value = _boardGameType.Label();
        if (page < _pages.Count)
        {
            var next = _pages[page];
            if (_selectedPage != null && _selectedPage != next)
            {
                Tween.Kill(_selectedPage);
                _selectedPage.TweenScale(1f, LerpTime);
            }
            Tween.Kill(next);
            next.TweenScale(1.2f, LerpTime, Ease.OutBack);
            _selectedPage = next;
        }
        if (Content != null)
        {
            var content = Content;
            Tween.Kill(content);
            content.TweenAnchoredPositionX(-Width * page, LerpTime);
        }
        StopMovement();
        UpdateArrows();
        callback?.Invoke(_boardGameType);
    }

    /// <summary>Left off on the first page, right off on the last.</summary>
    public void UpdateArrows()
    {
        int page = (int)_boardGameType - 3;
        if (_data?._btnLeft != null) _data._btnLeft.Interactable = page > 0;
        if (_data?._btnRight != null) _data._btnRight.Interactable = page < 3;
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
        _dragStart = e.Position;
        if (Content != null) Tween.Kill(Content);
        OnBeginDrag(e);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData e)
    {
        OnEndDrag(e);
        if (Content == null) return;
        float x = Content.AnchoredPosition.X;
        float range = _data?.rangeAllStep ?? Width * 3;
        int page;
        if (x >= -range && x <= 0f)
        {
            float f = x / Width;
            bool movedRight = e.Position.X > _dragStart.X;
            page = (int)MathF.Abs(movedRight ? MathF.Ceiling(f) : MathF.Floor(f));
        }
        else page = x > 0f ? 0 : 3;   // pulled past an end: that end's page
        Select(page, null);
    }

    protected override void LateUpdate()
    {
        // hidden with its panel: no elastic pull while scaled to nothing
        if (Transform.LossyScale.X < 0.1f) return;
        base.LateUpdate();
    }

    /// <summary>The chooser 230 above the centre: the pages in a row, the arrows at its sides, the size below.</summary>
    internal static void Build(UiNode panel, GameAdd_TicTacToeUI ui, Canvas canvas)
    {
        GameAdd_ScrollType scroll = null!;
        GameAdd_ScrollTypeData data = null!;
        panel.Child("BoardChooser", c => c.Place(Anchors.Middle, 0, 230).Size(1080, 640).With(out scroll, s =>
            {
                s.Horizontal = true;
                s.Vertical = false;
                s.Inertia = false;
            })
            .Child("Content", out var content, row => row.Anchor(Vector2.Zero, new(0, 1)).Pivot(new(0, 0.5f)).Size(4320, 0)
                .Row(spacing: 1080 - 500, align: TextAnchor.MiddleLeft, padding: new RectOffset(290, 290, 0, 0)).FitContent(width: true, height: false)
                .Do(r =>
                {
                    foreach (var type in new[] { TypeBoard.Line_3, TypeBoard.Line_4, TypeBoard.Line_5, TypeBoard.Line_6 })
                        r.Child("Page " + type.Label(), out var page, pg => pg.Size(500).Image(TicTacToeArt.BoardPage(type.BoardSide())))
                         .Do(_ => scroll._pages.Add(page));
                }))
            .Do(_ => scroll.Content = content)
            .With(out data, d => { d._pageRow = content.GameObject.GetComponent<HorizontalLayoutGroup>(); d._canvas = canvas; }));
        scroll._data = data;
        panel
            .IconButton("Left", Glyph.Next, out var left, b => b.Place(Anchors.Middle, -440, 230), Theme.Secondary)
            .IconButton("Right", Glyph.Next, out var right, b => b.Place(Anchors.Middle, 440, 230), Theme.Secondary)
            .Label("BoardSize", "3x3", Theme.HeadingSize, Theme.Text, out var size, t => t.Place(Anchors.Middle, 0, -130).Size(500, 90)
                .Style<Text>(x => x.MonospacedDigits = true));
        left.Transform.Find("Glyph")!.LocalRotation = 180f;
        data._btnLeft = ui._btnLeft = left;
        data._btnRight = ui._btnRight = right;
        data._txtSize = size;
        ui._scrollType = scroll;
    }
}
