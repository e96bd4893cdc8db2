/*
 * Checks that an AudioSource works out in the engine whether it is playing, and hands the real
 * playback to the program as AudioRequest entries queued on runtime.Audio. Tests build a source
 * with NewSource, step time with runtime.Frame, and read the queue with Drain. Nearly all timing
 * rests on a clip of half a second and frames of 0.02 seconds, so the frame counts are chosen to
 * fall on either side of the moment a clip ends.
 */
using System.Numerics;
using Vell.Testing;
namespace Vell.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static Runtime NewRuntime() => QuietRuntime.Create();

    /// <summary>
    /// 11025 samples in one channel at 22050 a second last 0.5 seconds, which is 25 frames of 0.02.
    /// </summary>
    private static AudioClip HalfSecondClip() => new("Beep", new float[11025], 22050);

    private static AudioSource NewSource(AudioClip? clip, bool playOnAwake = false, bool loop = false)
    {
        // The object stays inactive until the clip, the loop flag and PlayOnAwake are set, because
        // activating it is what starts a source that plays on awake. Built active, it would wake
        // with none of them in place.
        var sourceObject = new SceneObject("Speaker", active: false);
        var source = sourceObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = playOnAwake;
        source.Loop = loop;
        sourceObject.SetActive(true);
        return source;
    }

    private static List<AudioRequest> Drain(Runtime runtime)
    {
        // Reading takes the requests off the queue, so a later call returns only what was asked
        // for since.
        var requests = new List<AudioRequest>();
        while (runtime.Audio.TryDequeue(out var request))
        {
            requests.Add(request);
        }

        return requests;
    }

    [Fact]
    public void Clip_LastsItsSamplesPerChannelOverItsSampleRate()
    {
        Assert.Equal(0.5f, HalfSecondClip().Length);
        // 44100 samples shared by 2 channels make 22050 frames, and 22050 / 44100 is 0.5 seconds.
        var stereo = new AudioClip("Stereo", new float[44100], 44100, channels: 2);
        Assert.Equal((22050, 0.5f), (stereo.FrameCount, stereo.Length));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("Bad", new float[10], 0));
        // 12 samples divide evenly by 3, so it is the channel count itself that is refused. In the
        // next line the count of channels is fine, but 11 samples don't fill whole stereo frames.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("Bad", new float[12], 44100, channels: 3));
        Assert.Throws<ArgumentException>(() => new AudioClip("Bad", new float[11], 44100, channels: 2));
    }

    /// <summary>The camera at the origin looks along +Z with +X on the screen's right; a point 10 ahead is 5.77 across to an edge.</summary>
    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(true, -2.887f, -0.3f)]
    [InlineData(true, 2.887f, 0.3f)]
    [InlineData(true, 40, AudioSource.EdgePan)]
    [InlineData(true, -40, -AudioSource.EdgePan)]
    [InlineData(false, 2.887f, 0)]
    public void Pan_FollowsThePlaceAcrossTheScreen_WhenTheSourceAsks(bool panByScreenPlace, float x, float pan)
    {
        using var runtime = NewRuntime();
        // A square screen makes the view as wide as it is high, which gives the 5.77 to an edge.
        // The place 2.887 is halfway there and pans by 0.3; 40 is far outside and is held at
        // EdgePan.
        runtime.SetScreenSize(600, 600);
        var cameraObject = new SceneObject("Main Camera", active: false) { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.SetActive(true);
        var source = NewSource(HalfSecondClip());
        source.PanByScreenPlace = panByScreenPlace;

        source.Transform.Position = new Vector3(x, 0, 10);
        // Pan is read before the source moves, since it follows the present position. The second
        // place is behind the camera, where the pan has to be 0 however far to the side the source
        // stands.
        var ahead = source.Pan;
        source.Transform.Position = new Vector3(x, 0, -10);

        Assert.Equal(pan, ahead, 0.01f);
        Assert.Equal(0, source.Pan);
    }

    [Fact]
    public void Source_PlaysForTheClipsLength_InRealTime()
    {
        using var runtime = NewRuntime();
        var source = NewSource(HalfSecondClip());
        // With game time stopped, only a source that counts real time can reach the end of its
        // clip.
        Time.TimeScale = 0;

        source.Play();
        // 24 frames come to 0.48 seconds, just short of the clip's 0.5; the one after the loop
        // reaches the end.
        for (var i = 0; i < 24; i++)
        {
            runtime.Frame(0.02f);
        }

        Assert.True(source.IsPlaying);

        runtime.Frame(0.02f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingSource_PlaysUntilStopped()
    {
        using var runtime = NewRuntime();
        var source = NewSource(HalfSecondClip(), loop: true);
        source.Play();

        // Two seconds are four times the clip's length, so a source that ignored Loop would have
        // stopped.
        runtime.Frame(2);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayAndStop_AreQueuedForTheProgram_InOrder()
    {
        using var runtime = NewRuntime();
        var clip = HalfSecondClip();
        var source = NewSource(clip, playOnAwake: true, loop: true);
        source.Volume = 3;

        // Activation in NewSource queued the Play, and deactivation queues the Stop. No frame runs
        // in between, so requests are queued at once and not on the next frame. The Stop carries
        // neither a clip nor the loop flag.
        source.SceneObject.SetActive(false);

        Assert.Equal(
            [
                new AudioRequest(AudioRequestKind.Play, source, clip, true),
                new AudioRequest(AudioRequestKind.Stop, source, null, false),
            ],
            Drain(runtime));
        // The volume of 3 set above is held to the top of its range, 1.
        Assert.Equal(1, source.Volume);
    }

    [Fact]
    public void SourceWithoutAClip_PlaysNothing()
    {
        using var runtime = NewRuntime();
        var source = NewSource(null, playOnAwake: true);

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(Drain(runtime));
    }

    [Fact]
    public void UndrainedRequests_AreBounded()
    {
        using var runtime = NewRuntime();
        var source = NewSource(HalfSecondClip());

        // Nothing drains the queue here, as when a program plays no sound, so 1000 requests must
        // not pile up past 256.
        for (var i = 0; i < 1000; i++)
        {
            source.Play();
        }

        Assert.InRange(runtime.Audio.PendingCount, 1, 256);
    }

    /// <summary>
    /// At pitch 2 the half second takes 0.25: 12 frames (0.24) still play, 13 (0.26) don't. At
    /// pitch 0.5 it takes 1 second: 49 frames are 0.98 and 51 are 1.02, which keeps the check off
    /// the exact boundary at 50.
    /// </summary>
    [Theory]
    [InlineData(2f, 13, 12)]
    [InlineData(0.5f, 51, 49)]
    public void Pitch_ChangesHowLongTheClipPlays_AsTakenWhenItStarts(float pitch, int framesPlaying, int framesAtChange)
    {
        using var runtime = NewRuntime();
        var source = NewSource(HalfSecondClip());
        source.Pitch = pitch;
        source.Play();
        // Changing the pitch after Play must not touch the clip already playing; if it did, both
        // cases would end after about 25 frames.
        source.Pitch = 1;

        for (var i = 0; i < framesAtChange; i++)
        {
            runtime.Frame(0.02f);
        }

        Assert.True(source.IsPlaying);
        for (var i = framesAtChange; i < framesPlaying; i++)
        {
            runtime.Frame(0.02f);
        }

        Assert.False(source.IsPlaying);
        Assert.Equal(pitch, Drain(runtime).Single().Pitch);
    }

    /// <summary>
    /// Numbers out of range go to the nearer limit, but NaN has no nearer limit and becomes the
    /// normal pitch of 1.
    /// </summary>
    [Theory]
    [InlineData(10f, AudioSource.MaxPitch)]
    [InlineData(0f, AudioSource.MinPitch)]
    [InlineData(float.NaN, 1f)]
    public void Pitch_StaysWithinWhatASourceCanPlay(float asked, float kept)
    {
        using var runtime = NewRuntime();
        var source = NewSource(HalfSecondClip());

        source.Pitch = asked;

        Assert.Equal(kept, source.Pitch);
    }

    [Fact]
    public void OneShot_PlaysOverTheClip_WithItsShareOfTheVolume_AndLeavesTheClipAlone()
    {
        using var runtime = NewRuntime();
        var clip = HalfSecondClip();
        var shot = new AudioClip("Ding", new float[2205], 22050);
        var source = NewSource(clip);
        source.Pitch = 1.5f;

        source.PlayOneShot(shot, 0.4f);

        Assert.Same(clip, source.Clip);
        Assert.False(source.IsPlaying);
        // The request takes its pitch from the source (1.5) and its volume from the call (0.4),
        // and doesn't loop.
        Assert.Equal([new AudioRequest(AudioRequestKind.PlayOneShot, source, shot, false, 1.5f, 0.4f)], Drain(runtime));
    }

    /// <summary>Stopping silences one-shots still sounding, and has nothing to stop once they are over.</summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(6, false)]
    public void Stop_SilencesOneShotsStillSounding(int framesBeforeStop, bool stopIsSent)
    {
        using var runtime = NewRuntime();
        var source = NewSource(HalfSecondClip());
        // 2205 samples at 22050 a second last 0.1 seconds: after 2 frames (0.04) the shot still
        // sounds, after 6 (0.12) it is over.
        source.PlayOneShot(new AudioClip("Ding", new float[2205], 22050));
        Drain(runtime);
        for (var i = 0; i < framesBeforeStop; i++)
        {
            runtime.Frame(0.02f);
        }

        source.Stop();

        Assert.Equal(stopIsSent ? 1 : 0, Drain(runtime).Count(r => r.Kind == AudioRequestKind.Stop));
    }

    [Fact]
    public void OneShot_OfADisabledSourceOrOfNoClip_PlaysNothing()
    {
        using var runtime = NewRuntime();
        var source = NewSource(HalfSecondClip());
        // The null clip is tried while the source is enabled and the real clip while it is
        // disabled, so each refusal is tested on its own.
        source.PlayOneShot(null);
        source.Enabled = false;
        source.PlayOneShot(HalfSecondClip());

        Assert.DoesNotContain(Drain(runtime), r => r.Kind == AudioRequestKind.PlayOneShot);
    }

    /// <summary>
    /// NaN turns into silence here, whereas a source's pitch falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void MasterVolume_StaysBetweenSilentAndFull(float asked, float kept)
    {
        using var runtime = NewRuntime();

        runtime.Audio.MasterVolume = asked;

        Assert.Equal(kept, runtime.Audio.MasterVolume);
    }
}
