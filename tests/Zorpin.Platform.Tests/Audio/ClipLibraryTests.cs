using Zorpin.Platform.Audio;

namespace Zorpin.Platform.Tests.Audio;

public class ClipLibraryTests
{
    [Fact]
    public void Same_name_gives_the_same_instance_and_unknown_names_give_null()
    {
        var library = new ClipLibrary();

        var coin = library.Get("coin");

        Assert.NotNull(coin);
        Assert.Same(coin, library.Get("coin"));
        Assert.NotSame(coin, library.Get("pop"));
        Assert.Null(library.Get("no_such_sound"));
    }

    [Fact]
    public void Concurrent_first_requests_render_once()
    {
        int renders = 0;
        var library = new ClipLibrary(name =>
        {
            Interlocked.Increment(ref renders);
            return new SynthClip(name, new float[10]);
        });

        var clips = new SynthClip?[16];
        Parallel.For(0, clips.Length, i => clips[i] = library.Get("x"));

        Assert.Equal(1, renders);
        Assert.All(clips, clip => Assert.Same(clips[0], clip));
    }

    [Fact]
    public void Misses_are_asked_again_so_a_later_recipe_can_answer()
    {
        int asks = 0;
        var library = new ClipLibrary(_ => { asks++; return null; });

        library.Get("x");
        library.Get("x");

        Assert.Equal(2, asks);
    }
}
