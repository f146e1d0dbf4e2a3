using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>The coin and eon bursts the wallet plays on a credit: pictures flying to their counter on the top bar.</summary>
public class UIParticleController : Component
{
    public UIParticleBurst? coinParticleSystem;
    public UIParticleBurst? eonsParticleSystem;

    public virtual void PlayCoinParticle() => coinParticleSystem?.Play();

    public virtual void PlayEonsParticle() => eonsParticleSystem?.Play();
}
