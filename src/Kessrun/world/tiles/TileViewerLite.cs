using System.Numerics;
using Kessrun;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;

namespace Pallwood;

/// <summary>
/// The tile preview: lines up the tiles placed at the top of its scene end to end, as a board does, and
/// lets an author scroll along them with a slider and previous / next buttons while the sky and light
/// follow the tile under the camera. Optional pawns walk along with the camera.
/// </summary>
public sealed class TileViewerLite : Behaviour
{
    const float MOVE_SECONDS = 0.5f;

    public GameCamera? camera;
    public TileEnvironment? tileEnvironment;
    public Slider? cameraSlider;
    public Button? prevButton;
    public Button? nextButton;
    public PlayerController? pawn;
    public PlayerController? hordePawn;

    /// <summary>Where the author keeps the tiles and characters to preview; not read here.</summary>
    public string? tileFolder;
    public string? characterFolder;
    public Transform3D? followTransform;
    public List<SceneTile> sceneTiles = new();
    Tween? move;

    protected override void Start()
    {
        sceneTiles = GameObject.Scene.RootObjects
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponent<SceneTile>())
            .OfType<SceneTile>()
            .ToList();
        followTransform = new GameObject("Camera Target", GameObject.Scene).AddComponent<Transform3D>();
        if (sceneTiles.Count > 0)
        {
            sceneTiles[0].Transform.Position = Vector3.Zero;
            followTransform.Position = sceneTiles[0].Transform.Position;
            for (var i = 1; i < sceneTiles.Count; i++)
            {
                sceneTiles[i].Transform.Position += sceneTiles[i - 1].EndPosition - sceneTiles[i].StartPosition;
            }
        }
        camera?.SetFollowTarget(followTransform, true);
        if (cameraSlider != null)
        {
            cameraSlider.ValueChanged += UpdateFollowPercent;
        }
        if (prevButton != null)
        {
            prevButton.Clicked += PreviousTile;
        }
        if (nextButton != null)
        {
            nextButton.Clicked += NextTile;
        }
    }

    protected override void OnDestroy()
    {
        if (cameraSlider != null)
        {
            cameraSlider.ValueChanged -= UpdateFollowPercent;
        }
        if (prevButton != null)
        {
            prevButton.Clicked -= PreviousTile;
        }
        if (nextButton != null)
        {
            nextButton.Clicked -= NextTile;
        }
    }

    /// <summary>The index of the first tile whose span holds <paramref name="x"/>, or -1 when none does.</summary>
    public int TileIndexAt(float x) => sceneTiles.FindIndex(t => t.StartPosition.X <= x && x <= t.EndPosition.X);

    /// <summary>How far along the whole row the camera target is, 0 at the first tile's start and 1 at the last tile's end.</summary>
    public float GetFollowPercent()
    {
        if (followTransform == null || sceneTiles.Count == 0)
        {
            return 0f;
        }
        var start = sceneTiles[0].StartPosition.X;
        var length = sceneTiles[^1].EndPosition.X - start;
        return length > 0f ? (followTransform.Position.X - start) / length : 0f;
    }

    protected override void Update()
    {
        if (followTransform == null)
        {
            return;
        }
        var index = TileIndexAt(followTransform.Position.X);
        if (prevButton != null)
        {
            prevButton.Interactable = index > 0;
        }
        if (nextButton != null)
        {
            nextButton.Interactable = index < sceneTiles.Count - 1;
        }
        cameraSlider?.SetValueWithoutNotify(GetFollowPercent());
        if (index >= 0)
        {
            tileEnvironment?.SetCurrentTile(sceneTiles[index]);
        }
    }

    protected override void LateUpdate()
    {
        if (pawn == null || camera == null)
        {
            return;
        }
        var x = camera.Transform.Position.X;
        var p = pawn.Transform.Position;
        pawn.Transform.Position = p with { X = x };
        if (hordePawn != null)
        {
            hordePawn.Transform.Position = new Vector3(x - 3f, p.Y, p.Z + 1f);
        }
    }

    /// <summary>The camera target jumps to a fraction of the whole row (the slider's value).</summary>
    public void UpdateFollowPercent(float percent)
    {
        if (followTransform == null || sceneTiles.Count == 0)
        {
            return;
        }
        // the slider takes over from a move still under way
        move?.Kill();
        var start = sceneTiles[0].StartPosition;
        followTransform.Position = start + (sceneTiles[^1].EndPosition - start) * Math.Clamp(percent, 0f, 1f);
    }

    public void PreviousTile() => MoveBy(-1);

    public void NextTile() => MoveBy(1);

    /// <summary>From the tile the sky shows, the camera target glides to the pivot of the tile <paramref name="step"/> away, when there is one.</summary>
    void MoveBy(int step)
    {
        if (followTransform == null)
        {
            return;
        }
        var current = tileEnvironment?.CurrentTile is { } shown ? sceneTiles.IndexOf(shown) : -1;
        var index = current + step;
        if (index < 0 || index >= sceneTiles.Count)
        {
            return;
        }
        move?.Kill();
        var target = followTransform;
        move = Tweens.To(target, () => target.Position, p => target.Position = p, sceneTiles[index].Transform.Position, MOVE_SECONDS, nameof(Transform3D.Position)).SetOwner(this);
    }
}
