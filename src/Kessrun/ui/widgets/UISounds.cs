using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The small sounds of the reward screens: a firework's pop, a counter's tick, a trophy's chime and a
/// star's sparkle, played from the pack's sounds. Without a sound device every call is silent.
/// </summary>
public sealed class UISounds
{
    readonly SoundBank bank;

    UISounds(SoundBank bank) => this.bank = bank;

    public static UISounds For(GameHost host)
    {
        var sounds = host.Services.Get<UISounds>();
        if (sounds == null)
        {
            sounds = new UISounds(SoundBank.For(host));
            host.Services.Register(sounds);
        }
        return sounds;
    }

    public void Pop(float volume = 0.6f) => bank.Play(SoundBank.POP, volume);

    public void Tick(float volume = 0.35f) => bank.Play(SoundBank.TICK, volume);

    public void Chime(float volume = 0.7f) => bank.Play(SoundBank.CHIME, volume);

    public void Sparkle(float volume = 0.5f) => bank.Play(SoundBank.SPARKLE, volume);
}
