namespace Zorpin.Hexa.Tests.Art;

/// <summary>The level scene's own meshes leave the GPU with the scene; the board's shared meshes stay for the run.</summary>
public class MeshLifetimeTests
{
    [Fact]
    public void Loading_and_leaving_the_level_scene_fifty_times_leaves_as_many_gpu_meshes_as_the_first_visit()
    {
        using var game = new HexaGame();
        Assert.Equal(HexaScenes.Main, game.RunToFirstScene());
        var host = game.Host;
        var backend = (NullBackend)host.Engine.GetSystem<RenderSystem>().Backend;
        var scenes = host.Engine.SceneSystem;

        void Visit(string scene)
        {
            scenes.Load(scene);
            host.Step();
            host.Step();
            Assert.Equal(scene, game.ActiveScene);
        }

        Visit(HexaScenes.Menu);
        Visit(HexaScenes.Main);
        Visit(HexaScenes.Menu);
        // The islands live with the keep-alive root; their first parts come out just after the first home screen.
        host.Advance(1);
        int afterFirstVisit = backend.LiveMeshes;
        int inLevel = 0;
        for (int i = 0; i < 50; i++)
        {
            Visit(HexaScenes.Main);
            inLevel = Math.Max(inLevel, backend.LiveMeshes);
            Visit(HexaScenes.Menu);
        }

        Assert.True(inLevel > 0, "The level drew no meshes.");
        Assert.Equal(afterFirstVisit, backend.LiveMeshes);
        Assert.Empty(host.Exceptions);
    }
}
