namespace Zorpin.Platform.Animation;

/// <summary>Advances every skeleton and animator on scaled time in the frame's animation pass, in registration order.</summary>
internal sealed class AnimationSystem : EngineSystem
{
    private readonly List<IAnimated> _players = new();
    private bool _sawDead;

    public static AnimationSystem Of(Component owner) => owner.GameObject.Engine.GetSystem<AnimationSystem>();

    public void Add(IAnimated player) => _players.Add(player);

    protected internal override void OnAttach() => Engine.AddPhaseHandler(FramePhase.Animation, PhaseSlot.Animators, Pass);

    private void Pass()
    {
        var delta = Engine.Time.ScaledDelta;
        // Players added by a callback during the pass start next frame.
        var count = _players.Count;
        for (var i = 0; i < count; i++)
        {
            var player = _players[i];
            if (player.IsDestroyed)
            {
                _sawDead = true;
                continue;
            }
            if (!player.IsActiveAndEnabled) continue;
            try
            {
                player.Advance(delta);
            }
            catch (Exception ex)
            {
                Engine.ReportException(ex, $"{player} animation");
            }
        }
        if (!_sawDead) return;
        _sawDead = false;
        _players.RemoveAll(static p => p.IsDestroyed);
    }
}
