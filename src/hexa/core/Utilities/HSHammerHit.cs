namespace Zorpin.Hexa;

/// <summary>Switches the hammer-hit effect on when asked and off with the component.</summary>
public sealed class HSHammerHit : Behaviour
{
    public GameObject? Effect;

    public void ShowEffect()
    {
        if (Alive(Effect)) Effect.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (Alive(Effect)) Effect.SetActive(false);
    }
}
