using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BlockPuzzle;

/// <summary>Screen-dependent sizes: the camera's size, the gaps between cells and the tray height.</summary>
public sealed class GameScaler : Behaviour
{
    public const float TABLET_ASPECT_RATIO = 1.4f, TABLET_HALF_WIDTH = 8.3f, HALF_WIDTH = 5.85f, BLOCK_SIZE = 1f;
    public const float BOARD_TILE_DISTANCE = 3f, SCALED_BLOCK_TILE_DISTANCE = 1f, SCALED_BLOCK_SCALE = 0.6f, SCORE_ICON_HEIGHT = 134f;

    public Camera? cam;
    float _aspect;

    public static float GetAspectRatio() => Screen.Width == 0 ? 16f / 9f : (float)Screen.Height / Screen.Width;

    public static float GetOrthographicSize()
    {
        float a = GetAspectRatio();
        return a * (a > TABLET_ASPECT_RATIO ? HALF_WIDTH : TABLET_HALF_WIDTH);
    }

    public static float ScreenToWorld(float pixels) => Screen.Height == 0 ? 0 : pixels / Screen.Height * GetOrthographicSize() * 2f;

    public static float WorldToScreen(float y) => y / (GetOrthographicSize() * 2f) * Screen.Height;

    public static float GetBlockY() => (Camera.Main?.Transform.Position.Y ?? 0f) - 4.5f;

    public static Vector3 GetBoardTileScale() => new(1f - ScreenToWorld(BOARD_TILE_DISTANCE), 1f - ScreenToWorld(BOARD_TILE_DISTANCE), 1f);

    public static Vector3 GetScaledBlockTileScale()
    {
        float s = ScreenToWorld(SCALED_BLOCK_TILE_DISTANCE) / -SCALED_BLOCK_SCALE + 1f;
        return new Vector3(s, s, 1f);
    }

    protected override void Awake() => Apply();

    protected override void Start() => AdMgr.Instance.OnBannerView = true;

    protected override void Update()
    {
        // the window's shape changed: apply the sizes again a moment later
        if (MathF.Abs(GetAspectRatio() - _aspect) > 0.001f && !IsInvoking(nameof(Apply))) Invoke(nameof(Apply), 0.1f);
    }

    public void Apply()
    {
        _aspect = GetAspectRatio();
        if (cam != null)
        {
            cam.OrthographicSize = GetOrthographicSize();
            // the backdrop under the camera is drawn for a view 9.5 units high
            if (cam.Transform.ChildCount > 0) cam.Transform.GetChild(0).LocalScale = Vector3.One * (cam.OrthographicSize / 9.5f);
        }
        var board = BoardManager.ins;
        if (board == null) return;
        foreach (var b in board.blocks)
            if (b != null && !b.IsMoving() && b.drag is not { IsDragging: true })
            {
                b.basePosition = board.SlotPosition(b, b.posIndex);
                b.Transform.Position = b.basePosition;
            }
    }
}
