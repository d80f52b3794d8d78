using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The rotating game tips under the download progress: every token of the text table that contains
/// "gametip_", one at a time in random order (never the same twice running), changed with a cross-fade.
/// </summary>
public sealed class GameTipWidget : Behaviour
{
    public const string gametipTokenTemplate = "gametip_";
    const float FADE_SECONDS = 1.05f;

    public TextLocalizer? lblTip;
    public CanvasGroup? tipCG;
    public bool bCycleTips = true;
    public readonly List<string> tipTokens = new();
    public float tipCycleInterval = 9f;
    public float lastTipTime;
    public int lastTipIdx = -1;

    /// <summary>Where random picks come from; tests fix the seed.</summary>
    public Random random = new();

    Sequence? fade;

    protected override void Awake()
    {
        tipTokens.Clear();
        foreach (var token in LocalizationManager.GetLocalizationDB().GetDB().Keys)
        {
            if (token.Contains(gametipTokenTemplate, StringComparison.Ordinal))
            {
                tipTokens.Add(token);
            }
        }
        SetRandomTip(bSkipEffect: true);
    }

    protected override void Update()
    {
        if (!bCycleTips)
        {
            return;
        }
        if (lastTipTime > tipCycleInterval)
        {
            SetRandomTip(bSkipEffect: false);
            lastTipTime = 0;
        }
        else
        {
            lastTipTime += Time.DeltaTime;
        }
    }

    public void SetRandomTip(bool bSkipEffect)
    {
        if (tipTokens.Count == 0)
        {
            return;
        }
        var index = 0;
        if (tipTokens.Count > 1)
        {
            var shown = lastTipIdx >= 0 && lastTipIdx < tipTokens.Count;
            // a uniform pick among the tips other than the one shown
            index = random.Next(shown ? tipTokens.Count - 1 : tipTokens.Count);
            if (shown && index >= lastTipIdx)
            {
                index++;
            }
        }
        lastTipIdx = index;
        var token = tipTokens[index];
        if (bSkipEffect || tipCG == null)
        {
            lblTip?.SetToken(token);
            return;
        }
        fade?.Kill();
        var group = tipCG;
        fade = Tweens.Sequence(this)
            .Append(group.Fade(0f, FADE_SECONDS).SetEase(EEase.InExpo))
            .AppendCallback(() => lblTip?.SetToken(token))
            .Append(group.Fade(1f, FADE_SECONDS).SetEase(EEase.OutExpo));
        fade.OnComplete(() => fade = null);
    }

    protected override void OnDestroy() => fade?.Kill();
}
