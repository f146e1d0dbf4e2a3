using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The coin and eon bursts the wallet plays on a credit.</summary>
public class UIParticleController : Component
{
    public virtual void PlayCoinParticle() { }

    public virtual void PlayEonsParticle() { }
}
