/*
 * Keeps four switches in step with settings that live in the sound, vibration and colour aid
 * managers. Opening the panel, directly or through a game reset that asks for it, copies the
 * stored settings into the toggles. A tap goes the other way: its handler flips the stored setting
 * and then redraws the off background from the toggle. Initialize has to run before either, since
 * it wires the handlers and finds the backgrounds.
 */
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.UI;

/// <summary>
/// The settings over the menu or the shop: four switches (sound, music, vibration and the colour
/// aid), each saved as soon as it is flipped. Every switch has an off background, the first image
/// on its object or below it, shown exactly while the switch is off. The sound switch clicks before
/// it changes, so turning sound off still clicks and turning it on is silent.
/// </summary>
public sealed class SettingsPanel : UIPanel
{
    public CustomButton ButtonClose = null!;
    public CustomToggle ToggleSound = null!;
    public CustomToggle ToggleMusic = null!;
    public CustomToggle ToggleVibration = null!;
    public CustomToggle ToggleColorAid = null!;

    /// <summary>
    /// Found in Initialize; a toggle without such an image leaves its field null, and
    /// ShowBackground then does nothing.
    /// </summary>
    private Image? mToggleSoundBg;
    private Image? mToggleMusicBg;
    private Image? mToggleVibrationBg;
    private Image? mToggleColorAidBg;

    public override void Initialize(UIManager uiManager)
    {
        // Both references are set here and base.Initialize is not called, so a step added to the
        // base method does not reach this panel.
        UIManager = uiManager;
        GameManager = uiManager.GameManager;
        ButtonClose.Initialize(uiManager, OnButtonClickedClose, active: true);
        ToggleSound.Initialize(uiManager, OnToggleClickedSound, active: true);
        ToggleMusic.Initialize(uiManager, OnToggleClickedMusic, active: true);
        ToggleVibration.Initialize(uiManager, OnToggleClickedVibration, active: true);
        ToggleColorAid.Initialize(uiManager, OnToggleClickedColorAid, active: true);
        mToggleSoundBg = ToggleSound.ChildImage;
        mToggleMusicBg = ToggleMusic.ChildImage;
        mToggleVibrationBg = ToggleVibration.ChildImage;
        mToggleColorAidBg = ToggleColorAid.ChildImage;
        Subscribe(Hub, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
    }

    public override void ShowPanel()
    {
        // Comes before the base call so that the switches already match the stored settings when
        // the panel appears.
        InitializeToggles();
        base.ShowPanel();
    }

    /// <summary>
    /// Only reads the stored settings, so it can be run again at any time to bring the toggles back
    /// in line.
    /// </summary>
    public void InitializeToggles()
    {
        Show(ToggleSound, mToggleSoundBg, Hub.SoundManager.IsSoundOn);
        Show(ToggleMusic, mToggleMusicBg, Hub.SoundManager.IsMusicOn);
        Show(ToggleVibration, mToggleVibrationBg, Hub.VibrationsManager.IsVibrationOn);
        Show(ToggleColorAid, mToggleColorAidBg, Hub.ColorAid.IsOn);
    }

    public void OnResetGame(Panels openPanel)
    {
        // A reset to another panel is ignored; it does not close this one.
        if (openPanel == Panels.Settings)
        {
            ShowPanel();
        }
    }

    private static void Show(CustomToggle toggle, Image? background, bool isOn)
    {
        toggle.IsOn = isOn;
        ShowBackground(toggle, background);
    }

    /// <summary>
    /// Reads the toggle, not the stored setting, so a tap handler relies on the toggle having
    /// switched already. With sound on, a tap leaves IsOn false and the background is enabled.
    /// </summary>
    private static void ShowBackground(CustomToggle toggle, Image? background) => background?.Enabled = !toggle.IsOn;

    private void OnToggleClickedSound()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        // Flips the stored value rather than copying the toggle's, so the two must agree before
        // the tap; InitializeToggles sees to that on opening.
        Hub.SoundManager.IsSoundOn = !Hub.SoundManager.IsSoundOn;
        Hub.SoundManager.SaveSoundChangeState();
        ShowBackground(ToggleSound, mToggleSoundBg);
    }

    private void OnToggleClickedMusic()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        Hub.SoundManager.IsMusicOn = !Hub.SoundManager.IsMusicOn;
        Hub.SoundManager.SaveMusicChangeState();
        ShowBackground(ToggleMusic, mToggleMusicBg);
    }

    private void OnToggleClickedVibration()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        // The manager makes the whole change itself, so there is no separate save call here as
        // there is for sound and music.
        Hub.VibrationsManager.ToggleVibration();
        ShowBackground(ToggleVibration, mToggleVibrationBg);
    }

    private void OnToggleClickedColorAid()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        Hub.ColorAid.ToggleColorAid();
        ShowBackground(ToggleColorAid, mToggleColorAidBg);
    }

    private void OnButtonClickedClose()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        HidePanel();
    }
}
