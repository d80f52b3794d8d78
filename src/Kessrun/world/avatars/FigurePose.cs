namespace Kessrun;

/// <summary>
/// How a flat figure stands in a moment of a clip: pushed forward, lifted, squashed in height and leaned
/// (degrees; positive leans back). The clips of <see cref="FigureAnimator"/> are these curves.
/// </summary>
public readonly record struct FigurePose(float Forward, float Lift, float Squash, float Roll)
{
    public static readonly FigurePose Rest = new(0f, 0f, 1f, 0f);

    public static FigurePose Of(string state, float t, float danger, float health, float moveSpeed)
    {
        var loop = t - MathF.Floor(t);
        var clip = Math.Clamp(t, 0f, 1f);
        // the hurt stoop a little and lean into danger
        var stoop = (1f - health) * 4f;
        switch (state)
        {
            case FigureAnimator.MOVE_STATE:
            {
                // two steps a cycle: each lifts the figure and pushes it into the stride, and the body rocks
                // from one foot to the other (forward on one step, back on the next)
                var swing = MathF.Sin(loop * MathF.PI * 2f);
                var step = MathF.Abs(swing);
                var run = Math.Clamp(moveSpeed, 0f, 1f);
                var push = MathF.Sin(loop * MathF.PI * 4f);
                return new FigurePose(push * (0.03f + 0.03f * run), step * (0.07f + 0.07f * run), 1f - step * 0.03f + (1f - step) * 0.015f,
                    -(3f + 6f * run) - stoop + swing * (3f + 2f * run) + push * 1.5f);
            }
            case FigureAnimator.SLEEP_STATE:
            {
                var sway = MathF.Sin(loop * MathF.PI * 2f);
                return new FigurePose(0f, 0f, 0.93f + sway * 0.01f, 9f + sway * 2.5f);
            }
            case FigureAnimator.ATTACK_STATE:
            {
                // wind up, strike at the hit time, then recover
                var hit = FigureAnimator.ATTACK_HIT_TIME / FigureAnimator.ATTACK_SECONDS;
                float lunge;
                float roll;
                if (clip < 0.3f)
                {
                    var k = clip / 0.3f;
                    lunge = -0.15f * k;
                    roll = 8f * k;
                }
                else if (clip < hit)
                {
                    var k = (clip - 0.3f) / (hit - 0.3f);
                    lunge = -0.15f + 0.75f * k * k;
                    roll = 8f - 24f * k;
                }
                else
                {
                    var k = (clip - hit) / (1f - hit);
                    lunge = 0.6f * (1f - k);
                    roll = -16f * (1f - k);
                }
                return new FigurePose(lunge, 0f, 1f, roll);
            }
            case FigureAnimator.DAMAGE_STATE:
            {
                var k = MathF.Sin(clip * MathF.PI);
                return new FigurePose(-0.35f * k, 0.05f * k, 1f - 0.05f * k, 14f * k);
            }
            case FigureAnimator.DEATH_STATE:
            {
                // a stagger back, then a fall flat
                var fall = clip < 0.25f ? 0f : EaseIn((clip - 0.25f) / 0.75f);
                var stagger = MathF.Sin(Math.Min(clip / 0.25f, 1f) * MathF.PI);
                return new FigurePose(-0.25f * stagger - 0.4f * fall, 0f, 1f - 0.12f * fall, 10f * stagger + 78f * fall);
            }
            case FigureAnimator.EMOTE_STATE:
            {
                var hop = MathF.Sin(clip * MathF.PI);
                var squash = clip < 0.15f ? 1f - 0.1f * MathF.Sin(clip / 0.15f * MathF.PI) : 1f + 0.05f * hop;
                return new FigurePose(0f, hop * 0.6f, squash, MathF.Sin(clip * MathF.PI * 2f) * 6f);
            }
            case FigureAnimator.FIDGET_STATE:
                return new FigurePose(0f, 0f, 1f, MathF.Sin(clip * MathF.PI * 3f) * 5f * (1f - clip));
            default:
            {
                var breath = MathF.Sin(loop * MathF.PI * 2f);
                var crouch = Math.Clamp(danger, 0f, 1f);
                return new FigurePose(0f, 0f, 1f + breath * 0.012f - crouch * 0.05f, -crouch * 6f - stoop + breath * crouch * 1.5f);
            }
        }
    }

    /// <summary>How far the legs stand apart (degrees; the front leg forward when positive): they swing through each stride while walking, else stand together.</summary>
    public static float LegSwing(string state, float t, float moveSpeed)
    {
        if (state != FigureAnimator.MOVE_STATE)
        {
            return 0f;
        }
        var loop = t - MathF.Floor(t);
        return MathF.Sin(loop * MathF.PI * 2f) * (15f + 10f * Math.Clamp(moveSpeed, 0f, 1f));
    }

    static float EaseIn(float k) => k * k;
}
