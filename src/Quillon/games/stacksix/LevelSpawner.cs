using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_StackSix;

/// <summary>
/// The level number and the tower: reads the stored level, builds that level's tower one piece a
/// frame under three star lines with the hexagon on top, and lights the stars the hexagon earns.
/// </summary>
public sealed class LevelSpawner : SceneSingleton<LevelSpawner>
{
    public const string PrefLevel = "GameAdd_HexaFall_Level";

    public int level = 1;
    /// <summary>True while the tower is built: taps are ignored and the boxes stay frozen.</summary>
    public bool spawningLevel;
    public int numberStar;
    public int numberDistance = 6;
    public float _distanceBetween2Block = 1.2f;
    public float numberDistance_1Star = 4f, numberDistance_2Star = 2.5f, numberDistance_3Star = 1f;

    /// <summary>The pieces a tower is drawn from (made from the configuration's templates).</summary>
    public List<GameObject> _pieceTemplates = new();
    /// <summary>The box every piece template is made of.</summary>
    public Box? _boxTemplate;
    public StarLine? _lineStarTemplate;
    public Poligon? player;
    public Text? _txtLevel;
    /// <summary>The star images, lit in order.</summary>
    public List<Image> _parentStar = new();
    public Image? _lineStarOn;
    public Picture? _sprStar;
    public AudioClip? _soundStar;

    // what the configuration sets beyond the tower
    public CameraController? _cameraController;
    public GroundRenderer? _ground;
    public BoxCollider2D? _groundCollider;
    public List<BoxCollider2D> _loseZones = new();

    /// <summary>The star lines of the tower on screen, labelled 3, 2, 1.</summary>
    public readonly List<StarLine> starLines = new();
    public StackSixConfig? config;
    /// <summary>The pieces of the tower on screen, bottom first.</summary>
    public readonly List<GameObject> pieces = new();

    /// <summary>The level the next scene start shows, whatever is stored; taken once, and that level
    /// is played off the record (the tour's).</summary>
    public static int? showcase;
    /// <summary>This level is shown off the record: its win or loss stores nothing.</summary>
    public bool offRecord;

    static LevelSpawner() => AppStatics.Register(() => showcase = null);

    protected override void Start()
    {
        var loaded = StackSixContent.Load();
        if (!loaded.Ok)
        {
            ContentFailed.GoHome("Stack six", loaded.Error);
            return;
        }
        Apply(loaded.Value);
        offRecord = showcase != null;
        level = showcase ?? ReadLevel();
        showcase = null;
        SpawnLv(level);
    }

    /// <summary>The stored level; one out of range is brought back, stored and logged.</summary>
    public static int ReadLevel()
    {
        int stored = PlayerPrefs.GetInt(PrefLevel, 1);
        if (StackSixRules.ClampLevel(stored) is not int fixedLevel) return stored;
        Debug.LogWarning($"Stored stack-six level {stored} is out of range; it is now {fixedLevel}");
        PlayerPrefs.SetInt(PrefLevel, fixedLevel);
        return fixedLevel;
    }

    public static int GetBlockWithLv(int lv) => StackSixRules.GetBlockWithLv(lv);

    // ---- the configuration ----

    /// <summary>Takes the tower's numbers and surfaces from the configuration and makes its piece templates.</summary>
    public void Apply(StackSixConfig c)
    {
        config = c;
        _distanceBetween2Block = c._distanceBetween2Block;
        numberDistance = c.numberDistance;
        numberDistance_1Star = c.numberDistance_1Star;
        numberDistance_2Star = c.numberDistance_2Star;
        numberDistance_3Star = c.numberDistance_3Star;
        // pieces fill their step from its middle: the first sits on the ground
        Transform.Position = new Vector3(0f, c._distanceBetween2Block / 2f, 0f);
        if (_cameraController != null) _cameraController._NumberSmoothLerpCamera = c._NumberSmoothLerpCamera;
        ApplyGround(c);
        if (player != null) StackSixScene.ShapeHexagon(player, c.Cell, c.hexagon);
        _pieceTemplates.Clear();
        if (_boxTemplate != null)
            foreach (var piece in c.pieces) _pieceTemplates.Add(StackSixScene.PieceTemplateOf(piece, _boxTemplate, c.Cell, c.box));
    }

    void ApplyGround(StackSixConfig c)
    {
        float w = c.groundHalfWidth;
        if (_ground != null) _ground.halfWidth = w;
        if (_groundCollider != null)
        {
            _groundCollider.Size = new Vector2(2 * w, StackSixScene.GroundDepth);
            _groundCollider.Offset = new Vector2(0f, -StackSixScene.GroundDepth / 2f - StackSixScene.ColliderInset.Y / 2f);
            _groundCollider.SharedMaterial = new PhysicsMaterial2D("Ground", c.ground.bounciness, c.ground.friction);
        }
        foreach (var zone in _loseZones)
        {
            float side = MathF.Sign(zone.Transform.Position.X);
            if (side == 0f) continue;
            // from the ground's edge outward, its top a little under the ground's
            zone.Transform.Position = new Vector3(side * w, 0f, 0f);
            zone.Offset = new Vector2(side * StackSixScene.LoseZoneSize.X / 2f, StackSixScene.LoseZoneTop - StackSixScene.LoseZoneSize.Y / 2f);
            zone.Size = StackSixScene.LoseZoneSize;
        }
    }

    // ---- the tower ----

    public void SpawnLv(int lv)
    {
        level = lv;
        if (_txtLevel != null) _txtLevel.Value = "Level " + lv;
        StopAllCoroutines();
        StartCoroutine(IESpawnLV(lv));
    }

    /// <summary>One piece a frame; the hexagon goes on top once all stand.</summary>
    public IEnumerator IESpawnLV(int lv)
    {
        spawningLevel = true;
        if (GPController.HasInstance) GPController.Instance.OnLevelStarted();
        foreach (var child in Transform.Children.ToList())
            if (player == null || child != player.Transform) Destroy(child.GameObject);
        pieces.Clear();
        starLines.Clear();
        if (player != null) player.GameObject.SetActive(false);

        int n = GetBlockWithLv(lv);
        var cam = Camera.Main;
        float x = cam != null ? cam.ViewportToWorldPoint(Vector2.Zero).X : -6f;
        float width = cam != null ? cam.HalfWidth * 2f : 12f;
        foreach (var (label, sixths) in new[] { (3, numberDistance_3Star), (2, numberDistance_2Star), (1, numberDistance_1Star) })
        {
            if (_lineStarTemplate == null) break;
            var line = Instantiate(_lineStarTemplate, Transform);
            line.GameObject.Name = _lineStarTemplate.GameObject.Name;
            line.label = label;
            line.width = width;
            var trigger = line.GetComponent<BoxCollider2D>();
            if (trigger != null)
            {
                trigger.Size = new Vector2(width, StackSixConfig.StarLineHalfThickness * 2f);
                trigger.Offset = new Vector2(width / 2f, 0f);
            }
            line.Transform.LocalPosition = new Vector3(0f, StackSixRules.StarLineHeight(_distanceBetween2Block, n, numberDistance, sixths), 0f);
            line.Transform.Position = line.Transform.Position with { X = x };
            starLines.Add(line);
        }

        for (int i = 0; i < n; i++)
        {
            if (_pieceTemplates.Count == 0) break;
            var template = _pieceTemplates[Rng.Range(0, _pieceTemplates.Count)];
            var piece = Instantiate(template, Transform);
            piece.Name = template.Name;
            piece.Transform.LocalPosition = new Vector3(0f, _distanceBetween2Block * i, 0f);
            pieces.Add(piece);
            yield return null;
        }

        if (player != null)
        {
            var at = player.Transform.LocalPosition;
            player.Transform.LocalPosition = new Vector3(at.X, StackSixRules.HexagonHeight(_distanceBetween2Block, n), 0f);
            player.Transform.LocalRotation = 0f;
            player.GameObject.SetActive(true);
        }
        spawningLevel = false;
    }

    // ---- stars ----

    public void OnAddStar()
    {
        if (numberStar >= _parentStar.Count) return;
        if (_soundStar != null) SoundMgr.Instance.OnPlayEffectSound(_soundStar, 0.56f);
        var star = _parentStar[numberStar];
        Tween.Kill(star.Transform);
        star.Transform.LocalScale = Vector3.One;
        star.Transform.TweenPunchScale(1f, 0.25f, 10, 1f);
        if (_sprStar != null) star.Picture = _sprStar;
        numberStar++;
        if (_lineStarOn != null) _lineStarOn.FillAmount = numberStar * 0.25f;
    }
}
