namespace Vell.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static Runtime NewRuntime() => new(new RuntimeOptions { EchoLogToStandardError = false });

    private static AudioClip HalfSecondClip() => new("Beep", new float[11025], 22050);

    private static AudioSource NewSource(AudioClip? clip, bool playOnAwake = false, bool loop = false)
    {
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
        var requests = new List<AudioRequest>();
        while (runtime.Audio.TryDequeue(out var request))
        {
            requests.Add(request);
        }

        return requests;
    }

    [Fact]
    public void Clip_LastsItsSamplesOverItsSampleRate()
    {
        Assert.Equal(0.5f, HalfSecondClip().Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("Bad", new float[10], 0));
    }

    [Fact]
    public void Source_PlaysForTheClipsLength_InRealTime()
    {
        using var runtime = NewRuntime();
        var source = NewSource(HalfSecondClip());
        Time.TimeScale = 0;

        source.Play();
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

        source.SceneObject.SetActive(false);

        Assert.Equal(
            [
                new AudioRequest(AudioRequestKind.Play, source, clip, true),
                new AudioRequest(AudioRequestKind.Stop, source, null, false),
            ],
            Drain(runtime));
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

        for (var i = 0; i < 1000; i++)
        {
            source.Play();
        }

        Assert.InRange(runtime.Audio.PendingCount, 1, 256);
    }
}
