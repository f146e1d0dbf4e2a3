using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// The coin and eon bursts the wallet plays on a credit: pictures flying to their counter on the top bar; and the
/// burst of a won power-up, flying to the power-up tab.
/// </summary>
public class UIParticleController : Component
{
    public UIParticleBurst? coinParticleSystem;
    public UIParticleBurst? eonsParticleSystem;
    public UIParticleBurst? powerUpParticleSystem;

    public virtual void PlayCoinParticle() => coinParticleSystem?.Play();

    public virtual void PlayEonsParticle() => eonsParticleSystem?.Play();

    public virtual void PlayPowerUpParticle(Sprite icon)
    {
        if (powerUpParticleSystem is null) return;
        powerUpParticleSystem.Sprite = icon;
        powerUpParticleSystem.Play();
    }
}
