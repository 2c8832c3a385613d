/*
 * Drives the audio service frame by frame and checks volumes, pooled effect sources, the single
 * music channel and the release of clips. Most tests start a sound, run some frames and then read
 * the source or the channel directly. Music has to be loaded by name before it can play, which
 * PlayMusic does in one step. The second class repeats a short check with built content and the
 * loaders left at their defaults.
 */
using Belvora.Engine;
using Zylo;
using EnginePrefs = Belvora.Engine.Prefs.Prefs;

namespace Belvora.Game.Tests.Presentation;

public sealed class AudioSystemTests : AudioFixture
{
    /// <summary>
    /// ModeA and ModeB differ in their game state, so a jump from one to the other makes the first
    /// one exit.
    /// </summary>
    private sealed class ModeA : AFlow
    {
        public ModeA() : base(GameState.LobbyFlow) { }
    }

    private sealed class ModeB : AFlow
    {
        public ModeB() : base(GameState.Village) { }
    }

    /// <summary>
    /// Runs a full second so that the fade-in is over and the volume has settled before the test
    /// goes on. With the music volume at zero the channel is still returned, but it is not playing.
    /// </summary>
    private AudioSource PlayMusic(string name)
    {
        Audio.LoadMusic(name);
        Audio.PlayAudio(name, true, 0, AudioType.Music);
        Seconds(1f);
        return Audio.BGMaudioer!;
    }

    [Fact]
    public void Volumes_are_kept_in_BGM_VOL_and_AE_VOL_and_read_back_by_a_new_service()
    {
        Assert.Equal((1f, 1f), (Audio.MusicMvol, Audio.AEvol));
        var ends = 0;
        Audio.TurnBGVol(0.4f, 0f, () => ends++);
        Audio.TurnAEvol(0.6f, 0f, () => ends++);
        // A step of 0.01 is too small to be stored: the callback still runs, which makes three in
        // all, but the saved value stays 0.6.
        Audio.TurnAEvol(0.61f, 0f, () => ends++);
        Assert.Equal(3, ends);
        Assert.Equal(0.4f, EnginePrefs.GetFloat("BGM_VOL", 1f));
        Assert.Equal(0.6f, EnginePrefs.GetFloat("AE_VOL", 1f));

        // Dropping the singletons makes the next Dock a new service, and reopening the preferences
        // makes it read what was stored rather than what the old service held.
        SingetonReset.All();
        EnginePrefs.Reopen();
        Assert.Equal((0.4f, 0.6f), (Audio.MusicMvol, Audio.AEvol));
        Assert.Equal(0.6f, Audio.PlayAudioFunc(Effects[0], false, 0, AudioType.AE, null).Volume);
    }

    [Fact]
    public void An_effect_plays_at_the_effect_volume_and_its_source_returns_after_the_clip()
    {
        Audio.TurnAEvol(0.5f, 0f, null);
        var s = Audio.PlayAudioFunc(Wav("x", 0.1f), false, 0, AudioType.AE, null);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Volume);
        // Long enough for the 0.1 s clip and the short delay before its source is returned. A
        // returned source is disabled, has no clip and is the next one handed out.
        Seconds(0.5f);
        Assert.False(s.Enabled);
        Assert.Null(s.Clip);
        Assert.Same(s, Audio.GetASource());
    }

    [Fact]
    public void AnEffectRecycledEarlyDoesNotReturnTheSoundsItsSourcePlaysNextAndEveryOneShotStillReturns()
    {
        var first = Audio.PlayAudioFunc(Wav("a", 0.1f), false, 0, AudioType.AE, null);
        // Recycling by hand leaves the first sound's own return still due. The next sound gets the
        // same source, so that late return must recognise that the source has moved on.
        Audio.RecicleAESouce(first);
        var loop = Audio.PlayAudioFunc(Wav("b", 1f), true, 0, AudioType.AE, null);
        Assert.Same(first, loop);
        // The first sound's return would have come at 0.3 s.
        Seconds(0.5f);
        Assert.True(loop.IsPlaying);
        Audio.RecicleAESouce(loop);
        var longer = Audio.PlayAudioFunc(Wav("c", 1f), false, 0, AudioType.AE, null);
        // The 1 s clip is checked halfway and again at 1.5 s, so both a return that comes too
        // early and one that never comes would show.
        Seconds(0.5f);
        Assert.True(longer.IsPlaying);
        Seconds(1f);
        Assert.False(longer.Enabled);
        var again = Audio.PlayAudioFunc(Wav("d", 0.1f), false, 0, AudioType.AE, null);
        Seconds(0.5f);
        Assert.False(again.Enabled);
    }

    [Fact]
    public void An_effect_volume_fade_ends_with_its_sound_and_leaves_a_reused_source_alone()
    {
        var first = Audio.PlayAudioFunc(Effects[1], true, 0, AudioType.AE, null);
        Audio.TurnAEvol(0.2f, 1f, null);
        Seconds(0.1f);
        // Recycling at 0.1 s cuts the one-second fade short. The next sound takes the same source
        // and must start at the target of 0.2; a fade still running on that source would pull it
        // away from that value.
        Audio.RecicleAllAEsources();
        var next = Audio.PlayAudioFunc(Effects[1], true, 0, AudioType.AE, null);
        Assert.Same(first, next);
        Seconds(0.3f);
        Assert.Equal(0.2f, next.Volume);
    }

    [Fact]
    public void Music_fades_in_and_a_second_request_for_the_same_piece_changes_nothing()
    {
        Audio.LoadMusic("BM_Home");
        Audio.PlayAudio("BM_Home", true, 0, AudioType.Music);
        var m = Audio.BGMaudioer!;
        // Partway through the fade only a range can be expected; after a full second the volume is
        // exactly 1.
        Seconds(0.4f);
        Assert.InRange(m.Volume, 0.2f, 0.8f);
        Seconds(0.6f);
        Assert.Equal(1f, m.Volume);
        // One frame is enough to see a restarted fade, because it would already have moved the
        // volume away from 1.
        Audio.PlayAudio("BM_Home", true, 0, AudioType.Music);
        Frames(1);
        Assert.Equal(1f, m.Volume);
        Assert.Equal("BM_Home", Audio.CurMusicName);
    }

    [Fact]
    public void A_request_during_a_cross_fade_replaces_the_plan_and_survives_cancel_all()
    {
        var m = PlayMusic("BM_Home");
        Audio.LoadMusic("BM_Cozy");
        Audio.LoadMusic("BM_Quiet");
        Audio.PlayAudio("BM_Cozy", true, 0, AudioType.Music);
        // At 0.4 s the old piece is still fading out, so CurMusicName has not changed yet.
        // BM_Quiet then takes the place of BM_Cozy as the next piece.
        Seconds(0.4f);
        Assert.Equal("BM_Home", Audio.CurMusicName);
        Assert.InRange(m.Volume, 0.2f, 0.8f);
        Audio.PlayAudio("BM_Quiet", true, 0, AudioType.Music);
        // Cancels the pending Tickra work in the middle of the fade, so the change of piece must
        // not depend on it.
        Tickra.CancelAll();
        Seconds(0.6f);
        Assert.Equal("BM_Quiet", Audio.CurMusicName);
        Seconds(1f);
        Assert.True(m.IsPlaying);
        Assert.Equal(1f, m.Volume);

        Audio.PlayAudio("BM_Cozy", true, 0, AudioType.Music);
        Seconds(2f);
        Assert.Equal("BM_Cozy", Audio.CurMusicName);
    }

    [Fact]
    public void AskingForThePieceFadingOutKeepsThePlannedNextPieceWhichComesInAudible()
    {
        var m = PlayMusic("BM_Home");
        Audio.LoadMusic("BM_Cozy");
        Audio.PlayAudio("BM_Cozy", true, 0, AudioType.Music);
        Seconds(0.3f);
        // The piece fading out is still the current one, so asking for it again does not cancel
        // the planned change. BM_Cozy must still arrive, and at full volume rather than at the
        // level the fade had reached.
        Audio.PlayAudio("BM_Home", true, 0, AudioType.Music);
        Seconds(2f);
        Assert.Equal("BM_Cozy", Audio.CurMusicName);
        Assert.True(m.IsPlaying);
        Assert.Equal(1f, m.Volume);
    }

    [Fact]
    public void With_the_music_off_a_request_only_sets_the_piece_and_turning_it_on_starts_it()
    {
        // The volume goes to zero before the request, so the piece is remembered by name without
        // being started. Raising the volume later starts it, and fading back to zero stops it.
        Audio.TurnBGVol(0f, 0f, null);
        var m = PlayMusic("BM_Home");
        Assert.False(m.IsPlaying);
        Assert.Equal("BM_Home", Audio.CurMusicName);
        Audio.TurnBGVol(0.8f, 0.5f, null);
        Seconds(1f);
        Assert.True(m.IsPlaying);
        Assert.Equal(0.8f, m.Volume, 3);
        Audio.TurnBGVol(0f, 0.3f, null);
        Seconds(0.5f);
        Assert.False(m.IsPlaying);
    }

    [Fact]
    public void Unloading_the_playing_piece_releases_it_only_once_it_has_stopped()
    {
        var m = PlayMusic("BM_Home");
        // The first unload succeeds and the second returns false, although the clip is still
        // playing. The release itself waits until the channel has let go of the clip.
        Assert.True(Audio.UnLoadMusic("BM_Home"));
        Assert.False(Audio.UnLoadMusic("BM_Home"));
        Audio.LoadMusic("BM_Cozy");
        Audio.PlayAudio("BM_Cozy", true, 0, AudioType.Music);
        // One frame into the cross-fade the old clip is still heard, so nothing may be released
        // yet.
        Frames(1);
        Assert.Empty(Released);
        Assert.True(m.IsPlaying);
        Seconds(1f);
        Assert.Equal(new[] { "Audio/BM_Home.mp3" }, Released);
        Audio.LoadMusic("BM_Quiet");
        // This piece was loaded but never played, so its release comes at once.
        Assert.True(Audio.UnLoadMusic("BM_Quiet"));
        Assert.Equal("Audio/BM_Quiet.mp3", Released[^1]);
    }

    /// <summary>
    /// With no fade the channel has stopped before any frame runs. With a one-second fade it still
    /// plays after 30 frames, half a second in. The later wait of 1.2 s outlasts both, and the
    /// volume must read 1 again, ready for the next piece.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 30)]
    public void StopMusic_stops_after_its_fade_and_keeps_the_channel_volume(float time, int framesStillPlaying)
    {
        var m = PlayMusic("BM_Home");
        Audio.StopMusic(time);
        Frames(framesStillPlaying);
        Assert.Equal(framesStillPlaying > 0, m.IsPlaying);
        Seconds(1.2f);
        Assert.False(m.IsPlaying);
        Assert.Equal(1f, m.Volume);
    }

    [Fact]
    public void A_looping_effect_stops_when_the_game_mode_that_started_it_exits()
    {
        // The mode must be entered before the loop starts, because the loop is tied to the mode
        // running at that moment.
        FlowProcess.Jump<ModeA>(null);
        Audio.PlayAudio("loop", true, 0, AudioType.AE);
        // The clip lasts 0.5 s, so a source still playing after 2 s is really looping. Effects
        // leave the music channel alone, so that is still null.
        Seconds(2f);
        var looping = Audio.BGMaudioer;
        Assert.Null(looping);
        var playing = GameObject.Find("autio_point")!.GetComponents<AudioSource>().Where(s => s.IsPlaying).ToList();
        Assert.Single(playing);
        // The mode's exit stops it at the jump itself; the service has no per-frame callback to do it.
        Assert.Null(Audio.OnUpdate);
        FlowProcess.Jump<ModeB>(null);
        Assert.False(playing[0].IsPlaying);
        Assert.False(playing[0].Enabled);
        // A loop of the next mode stops when that mode is left in turn, not before.
        Audio.PlayAudio("loop", true, 0, AudioType.AE);
        var next = GameObject.Find("autio_point")!.GetComponents<AudioSource>().Single(s => s.IsPlaying);
        Frames(2);
        Assert.True(next.IsPlaying);
        FlowProcess.Jump<ModeA>(null);
        Assert.False(next.IsPlaying);
    }

    [Fact]
    public void Unknown_names_play_nothing_and_an_empty_effect_folder_still_allows_music()
    {
        // The folder loader returns null here, not an empty list. BM_Home has not been loaded
        // either, so neither request creates a source; the last line loads it first and then it
        // plays.
        AudioAssets.LoadFolder = _ => null;
        Audio.PlayAudio("button", false, 0, AudioType.AE);
        Audio.PlayAudio("BM_Home", true, 0, AudioType.Music);
        Assert.Null(Audio.BGMaudioer);
        Assert.Empty(GameObject.Find("autio_point")!.GetComponents<AudioSource>());
        Assert.True(PlayMusic("BM_Home").IsPlaying);
    }

    [Fact]
    public void Start_up_prepares_six_disabled_sources_and_decodes_effects_except_BG_ones()
    {
        Audio.Active();
        var sources = GameObject.Find("autio_point")!.GetComponents<AudioSource>();
        Assert.Equal(6, sources.Count());
        Assert.All(sources, s => Assert.False(s.Enabled));
        // The two plain effects are decoded at start-up, while BG_wind is left undecoded because
        // of its prefix.
        Assert.Equal(new[] { true, true, false }, Effects.Select(c => c.IsDataLoaded));
        Audio.Release();
        Assert.All(Effects, c => Assert.True(c.IsReleased));
        Audio.PlayAudio("button", false, 0, AudioType.AE);
        Assert.DoesNotContain(sources, s => s.IsPlaying);
    }
}

/// <summary>
/// Extends the plain framework fixture, so the AudioAssets delegates are not replaced and the clips
/// come from the built content.
/// </summary>
public sealed class AuthoredAudioTests : Framework.FrameworkFixture
{
    [Fact]
    public void The_built_music_and_effects_load_through_the_default_loaders()
    {
        var preloaded = false;
        ResourceMgr.AddPreLoadAsset(AudioSystem.EffectFolder);
        ResourceMgr.StartPreLoadSquence(() => preloaded = true);
        // Waits for the preload for at most 60 frames. If it never finishes the test goes on and
        // fails on an assertion instead of hanging.
        for (var i = 0; i < 60 && !preloaded; i++) Frames(1);
        var audio = Singeton<AudioSystem>.Dock;
        audio.LoadMusic("BM_Home");
        audio.PlayAudio("BM_Home", true, 0, AudioType.Music);
        Frames(2);
        Assert.Equal("BM_Home", audio.CurMusicName);
        Assert.True(audio.BGMaudioer!.IsPlaying);
        audio.PlayAudio("button", false, 0, AudioType.AE);
        Assert.Contains(GameObject.Find("autio_point")!.GetComponents<AudioSource>(), s => s.IsPlaying && s.Clip?.Name == "button");
    }
}
