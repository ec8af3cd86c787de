using System.Numerics;
using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Persistence;

namespace Tessaroid.UI;

/// <summary>
/// The main menu: applies the stored volumes, pages the row of level buttons, shows the volume sliders (effects and
/// music) for a moment after use, lets the decorative ship drift and quits the application.
/// </summary>
public sealed class MenuScript : Behaviour
{
    private const float VolumeDisplayTime = 2f;
    private const float ShipSpeed = 1f;

    /// <summary>The highest completed level; the level buttons read it. It outlives the menu scene.</summary>
    [ThreadStatic]
    public static int levelsCompleted;

    public SceneObject ship = null!;
    public SoundSource audio_click = null!;
    /// <summary>The effects volume, which is the one volume the menu had before the music got its own.</summary>
    public Slider volumeSlider = null!;
    public Slider musicSlider = null!;
    public LevelButtonScript[] levelButtons = [];

    // Number of levels scrolled past on the left; never negative.
    private int index;
    private float volumeDisplayTimer;
    // False while the stored volume is put on the slider, so that is not taken for the player's change.
    private bool loaded;

    /// <summary>
    /// Records <paramref name="lvl"/> as completed in the stored settings, reached through the running level;
    /// completing an earlier level again never lowers the count.
    /// </summary>
    public static void SetLevelCompleted(int lvl)
    {
        var store = GameScript.current?.Scene.Platform.Preferences;
        if (store == null) return;
        var settings = new StoredSettings(store);
        settings.RecordLevelCompleted(lvl);
        levelsCompleted = settings.LevelsCompletedCount;
    }

    protected override void Start()
    {
        var platform = Scene.Platform;
        var settings = new StoredSettings(platform.Preferences);
        loaded = false;
        settings.ApplyVolumes(platform.Audio);
        volumeSlider.Value = settings.EffectsVolume;
        musicSlider.Value = settings.MusicVolume;
        platform.Application.KeepScreenAwake = true;
        levelsCompleted = settings.LevelsCompletedCount;
        // The row starts two levels before the next open one.
        index = Math.Clamp(levelsCompleted - 2, 0, LastIndex);
        loaded = true;
        platform.RewardedVideo.Initialize(Configuration.RewardedVideoGameId, testMode: false);
        AssignLevels();
    }

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        ship.Position -= new Vector3(ShipSpeed * dt, 0, 0);
        AssignLevels();
        volumeDisplayTimer -= dt;
        volumeSlider.Object.SetActive(volumeDisplayTimer > 0f);
        musicSlider.Object.SetActive(volumeDisplayTimer > 0f);
    }

    public void Click_Right()
    {
        index = Math.Min(index + 1, LastIndex);
        AssignLevels();
        audio_click.Play();
    }

    public void Click_Left()
    {
        index = Math.Max(0, index - 1);
        AssignLevels();
        audio_click.Play();
    }

    public void Click_Quit()
    {
        audio_click.Play();
        Scene.Platform.Application.Quit();
    }

    public void Click_Volume() => volumeDisplayTimer = VolumeDisplayTime;

    public void OnVolumeChanged(float value)
    {
        if (!loaded) return;
        Scene.Platform.Audio.EffectsVolume = value;
        new StoredSettings(Scene.Platform.Preferences).EffectsVolume = value;
        volumeDisplayTimer = VolumeDisplayTime;
    }

    public void OnMusicVolumeChanged(float value)
    {
        if (!loaded) return;
        Scene.Platform.Audio.MusicVolume = value;
        new StoredSettings(Scene.Platform.Preferences).MusicVolume = value;
        volumeDisplayTimer = VolumeDisplayTime;
    }

    // Paging right ends where the last button shows the last level.
    private int LastIndex => Math.Max(0, GameScript.LastLevel - levelButtons.Length);

    // Paging rewrites the levels at once, so no button shows the old page for a frame.
    private void AssignLevels()
    {
        for (var i = 0; i < levelButtons.Length; i++) levelButtons[i].level = i + index + 1;
    }
}
