using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// The tag floating over an obstacle: its name, a bar of what is left and a progress text. Its controller
/// keeps it up to date; a tap on it is forwarded to the controller it was handed.
/// </summary>
public sealed partial class ObstacleFlag : Behaviour
{
    public Text? nameLabel;
    public Text? progressLabel;
    public RectTransform? progressFill;
    public Canvas? canvas;
    public ObstacleController? controller;

    public float Progress { get; private set; }

    public string ObstacleName => nameLabel?.Value ?? string.Empty;

    public string ProgressText => progressLabel?.Value ?? string.Empty;

    public bool IsShown => canvas == null ? GameObject.ActiveSelf : canvas.Enabled;

    public Transform3D Transform => GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    /// <summary>Where the flag stands over its obstacle (the zombies line up from its x on).</summary>
    public Vector3 LocalPosition => Transform.LocalPosition;

    public void SetName(string name)
    {
        if (nameLabel != null)
        {
            nameLabel.Value = name;
        }
    }

    /// <summary>The bar from 0 (empty) to 1 (full).</summary>
    public void SetProgress(float progress)
    {
        Progress = float.IsFinite(progress) ? Math.Clamp(progress, 0f, 1f) : 0f;
        if (progressFill != null)
        {
            progressFill.LocalScale = new Vector3(Progress, 1f, 1f);
        }
    }

    public void SetProgressLabel(string text)
    {
        if (progressLabel != null)
        {
            progressLabel.Value = text;
        }
    }

    public void Show()
    {
        if (canvas != null)
        {
            canvas.Enabled = true;
        }
    }

    public void Hide()
    {
        if (canvas != null)
        {
            canvas.Enabled = false;
        }
    }

    public const string NO_CONTROLLER = "OnClick without Obstacle Controller being set!";

    /// <summary>The tag's tap: passed to its obstacle's controller.</summary>
    public void OnClick()
    {
        if (controller == null)
        {
            Log.Warning(NO_CONTROLLER);
            return;
        }
        controller.OnObstacleClicked();
    }
}
