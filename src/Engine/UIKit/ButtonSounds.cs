using OreOrbit.Engine.Audio;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>Plays a sound when its button is pressed or the pointer rolls over it, while the game's sound flag is on.</summary>
public sealed class ButtonSounds : Component, IPointerDownHandler, IPointerEnterHandler
{
    public string? PressedSound { get; set; } = "click";
    public string? RollOverSound { get; set; }
    /// <summary>The game's switch for sound effects; no sound while it answers false.</summary>
    public Func<bool> SoundEnabled { get; set; } = static () => true;
    /// <summary>Plays a named sound; the engine's one-shot player unless a test sets another.</summary>
    public Action<string> Play { get; set; } = static name => SoundPlayer.PlayOneShot(name);

    public void OnPointerDown(PointerEvent e) => TryPlay(PressedSound);
    public void OnPointerEnter(PointerEvent e) => TryPlay(RollOverSound);

    private void TryPlay(string? sound)
    {
        if (string.IsNullOrEmpty(sound) || !SoundEnabled()) return;
        if (GetComponent<Selectable>() is { } widget && !widget.IsInteractable()) return;
        Play(sound);
    }
}
