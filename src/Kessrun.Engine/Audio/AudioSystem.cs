using Kessrun.Engine.Core;

namespace Kessrun.Engine.Audio;

/// <summary>Registers an audio backend as the host's <see cref="IAudio"/> service and feeds its music every frame.</summary>
public sealed class AudioSystem : IEngineSystem
{
    AudioSystem(IAudio audio) => Audio = audio;

    public IAudio Audio { get; }

    public int Order => SystemOrder.AUDIO;

    public static AudioSystem Attach(GameHost host, IAudio audio)
    {
        var system = new AudioSystem(audio);
        host.Services.Register(audio);
        host.AddSystem(system);
        return system;
    }

    public void Update(GameHost host) => Audio.Update();
}
