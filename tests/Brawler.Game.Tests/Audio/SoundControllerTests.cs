/*
 * Covers the start of SoundController: it reads its switches from Prefs, stores them as on at the
 * first start, sets the volumes of its sources and allows one instance. Stored values must be
 * written before Create, because switching the object on is what makes the controller read them.
 */
using Brawler.Engine;
using Brawler.Engine.Audio;
using Brawler.Game.Audio;

namespace Brawler.Game.Tests.Audio;

public class SoundControllerTests : GameRuntimeTest
{
    private static SoundController Create()
    {
        var go = new GameObject("Sound Controller");
        // Inactive while it is put together, so the controller does not start before its four
        // sources are assigned.
        go.SetActive(false);
        var controller = go.AddComponent<SoundController>();
        controller.efxSource1 = go.AddComponent<AudioSource>();
        controller.efxSource2 = go.AddComponent<AudioSource>();
        controller.efxSource3 = go.AddComponent<AudioSource>();
        controller.musicSource = go.AddComponent<AudioSource>();
        go.SetActive(true);
        return controller;
    }

    [Fact]
    public void First_start_stores_both_switches_on_and_applies_them()
    {
        var controller = Create();
        Assert.Equal(1, Prefs.GetInt(SoundController.FirstGoInAppKey));
        Assert.Equal(1, Prefs.GetInt(SoundController.MusicOnKey));
        Assert.Equal(0.7f, controller.efxSource1!.Volume);
        Assert.Equal(0.15f, controller.musicSource!.Volume);
    }

    [Fact]
    public void Stored_switches_off_are_applied_and_a_second_controller_removes_itself()
    {
        // Marks the first start as done; without it the controller would store both switches as on
        // over the zeros below.
        Prefs.SetInt(SoundController.FirstGoInAppKey, 1);
        Prefs.SetInt(SoundController.SoundOnKey, 0);
        Prefs.SetInt(SoundController.MusicOnKey, 0);
        var controller = Create();
        Assert.Equal(0f, controller.efxSource3!.Volume);
        Assert.Equal(0f, controller.musicSource!.Volume);

        var second = Create();
        // The second controller is gone once this frame has run.
        Rt.Step();
        Assert.False(second.Exists());
        Assert.Same(controller, SoundController.Instance);
    }
}
