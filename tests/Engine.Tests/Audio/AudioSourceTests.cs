/*
 * Checks that a source on the silent backend still stops when its clip's length has passed in
 * simulated time.
 */
using Ironshift.Engine.Audio;

namespace Ironshift.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void SilentBackendKeepsPlayStateInSimulatedTime()
    {
        using var t = new TestRuntime();
        AudioSource src = null!;
        t.Build(() => src = new Ironshift.Engine.Core.SceneObject("Audio").AddComponent<AudioSource>());
        var previous = AudioListener.Backend;
        try
        {
            AudioListener.Backend = new SilentAudioBackend();
            // 4410 samples at 44100 Hz last 0.1 s, well inside the 0.5 s run below.
            src.clip = new AudioClip("tick", new float[4410], 44100);
            src.Play();
            Assert.True(src.isPlaying);
            t.Run(0.5f);
            Assert.False(src.isPlaying);
        }
        finally
        {
            // The backend is static, so it would leak into other tests.
            AudioListener.Backend = previous;
        }
    }
}
