/*
 * Checks the propeller template through an instantiated copy and through the picture painted for
 * its rotor. The first test lets a copy run in a scene and then plays its burst by hand; the
 * second loads the template for its painting and inspects single pixels.
 */
namespace Zorpin.Hexa.Tests.Board.Flows;

public class ProplerTemplateTests
{
    [Fact]
    public void A_propeller_copy_flies_itself_spins_its_rotor_and_keeps_its_burst_for_the_arrival()
    {
        using var host = new HeadlessHost();
        GameObject? copy = null;
        host.StartScene("Propler", _ => copy = EngineObject.Instantiate(HS_ProplerTemplate.Load()!));
        host.Step();
        var rotor = copy!.Transform.Find("Rotor")!;
        var burst = copy.GetComponentInChildren<ParticleBurst>()!;
        var flight = copy.GetComponent<ReviveEff>()!;
        float before = rotor.LocalEulerAngles.Y;

        host.Advance(0.1);

        // The third argument is a tolerance: the rotor must have turned by more than one degree
        // within 0.1 seconds.
        Assert.NotEqual(before, rotor.LocalEulerAngles.Y, 1f);
        Assert.Same(copy.Transform, flight.current);
        Assert.Equal(HS_BoardController.ProplerFlightSeconds, flight.duration);
        Assert.False(burst.IsPlaying);
        burst.Play();
        Assert.True(burst.IsPlaying);
        host.Advance(HS_BoardController.ProplerBurstSeconds);
        Assert.False(burst.IsPlaying);
        // The burst ending must not take the propeller object with it.
        Assert.True(EngineObject.Alive(copy));
    }

    [Fact]
    public void The_painted_rotor_shows_blades_and_a_hub_on_a_clear_background()
    {
        using var host = new HeadlessHost();
        HS_ProplerTemplate.Load();
        // Loading the template must already have stored this picture. The painter passed here
        // throws, so a second painting would fail the test.
        var image = BoardPictures.Image("hexa/board/propler", 256, 256, _ => throw new InvalidOperationException("painted once"));

        Assert.Equal(0, image.GetPixel(2, 2).A);
        Assert.True(image.GetPixel(128, 128).A > 200);
    }
}
