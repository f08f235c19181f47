using System.Collections;
using Zorpin.Platform;

namespace Zorpin.Bench;

/// <summary>Keeps routines alive: half resume every frame, half wait for a long time.</summary>
public sealed class RoutineHolder : Behaviour
{
    private static readonly WaitForSeconds LongWait = new(3600f);

    public int EveryFrame;
    public int Waiting;

    protected override void Start()
    {
        for (int i = 0; i < EveryFrame; i++) StartCoroutine(Tick());
        for (int i = 0; i < Waiting; i++) StartCoroutine(Sleep());
    }

    private static IEnumerator Tick()
    {
        while (true) yield return null;
    }

    private static IEnumerator Sleep()
    {
        while (true) yield return LongWait;
    }
}
