namespace OreOrbit.Game;

/// <summary>The coin and eon bursts the wallet plays on a credit; the registry's particle controller provides them.</summary>
public interface ICurrencyBursts
{
    void PlayCoinParticle();
    void PlayEonsParticle();
}
