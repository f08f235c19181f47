/*
 * Fills a level's panels with colour, one after another. putAlineWithEffect shows the panel that
 * DrawingpaCount selects and a palette whose buttons call SelectColor; that sets Coloring, which
 * lets Update run ColourStep while the pointer is held. ColourStep drives the pen through
 * movement, and movement calls DrawingColor at the start of a press to switch to the panel's own
 * path. At the path's end the cycle restarts with the next panel, or the level completes.
 */
namespace Zorpin.MiniGames.Vorlune;

/// <summary>The colouring phase: each panel in turn blinks, offers its own colours, and is painted along its path.</summary>
public partial class Controller1
{
    public static readonly Color BlinkDark = new(0.8f, 0.8f, 0.8f, 1f);
    public static readonly Color BlinkLight = new(0.9f, 0.9f, 0.9f, 1f);
    public static readonly Vector3 ColouringBrush = new(0.35f, 0.35f, 0.35f);

    private GameObject? CurrentPanel => DrawingpaCount < DarwingPanels.Count ? DarwingPanels[DrawingpaCount] : null;

    /// <summary>
    /// Sets isEffectColoring, after which Release no longer calls UnDrawLine. The 0.75 s wait
    /// outlasts the pen's 0.45 s move to the corner, and a panel without SetColor gets an empty
    /// palette with no hint.
    /// </summary>
    public IEnumerator putAlineWithEffect()
    {
        isEffectColoring = true;
        Transform.DoMove(Corner, CornerMoveSeconds);
        SetTip(new Color(0f, 0f, 0f, 1f));
        yield return new WaitForSeconds(0.75f);
        if (CurrentPanel is not { } panel) yield break;
        SetSprite(panel, true);
        StartCoroutine(blink());
        colorselection?.SetActive(true);
        var colours = panel.GetComponent<SetColor>();
        colorselection?.GetComponent<ColorSelectionManager>()?.ShowButton(colours?.listColor ?? [], SelectColor, colours?.UseHighlight ?? false, colours?.HighlightIndex ?? -1);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>
    /// Starts itself again after each 1.1 s round, looking up CurrentPanel afresh, until ColourStep
    /// stops all coroutines.
    /// </summary>
    public IEnumerator blink()
    {
        if (CurrentPanel?.GetComponent<SpriteRenderer>() is not { } sprite) yield break;
        sprite.DoColor(BlinkDark, 0.5f);
        yield return new WaitForSeconds(0.55f);
        sprite.DoColor(BlinkLight, 0.5f);
        yield return new WaitForSeconds(0.55f);
        StartCoroutine(blink());
    }

    public void SelectColor(Color colour)
    {
        AudioManager.instance?.Play("pop");
        count = 0;
        PaintBrush?.SetActive(true);
        if (Painter is { } painter)
        {
            painter.Colour = colour.ToRgba();
            painter.Transform.LocalScale = ColouringBrush;
            painter.Scale = ColouringBrush.X;
            painter.Mask = CurrentPanel is { } panel ? SpriteImage(panel) : null;
        }
        SetTip(colour);
        Coloring = true;
        colorselection?.SetActive(false);
    }

    /// <summary>On the first moving frame of a press: the panel's path takes over and its paint surface shows.</summary>
    public void DrawingColor()
    {
        if (CurrentPanel is not { } panel) return;
        // Child 0 must be the path and child 1 the paint surface, the same layout the line objects
        // use.
        var path = panel.Transform.GetChild(0).GameObject;
        path.SetActive(true);
        if (path.GetComponent<LineRenderer>() is { } guide) guide.Enabled = false;
        SetSprite(panel, false);
        var paint = panel.Transform.GetChild(1);
        paint.GameObject.SetActive(true);
        var size = SpriteSize(panel);
        paint.LocalScale = new Vector3(size.X, size.Y, 1f);
        paint.LocalPosition = Vector3.Zero;
        PointsToBeFollow = path.GetComponent<linemakeing>()?.points;
        ok = path.GetComponent<SplinePath>()?.WorldPoints() ?? [];
    }

    private void ColourStep()
    {
        if (PointsToBeFollow is not null && count < PointsToBeFollow.Count)
        {
            movement();
            return;
        }
        AudioManager.instance?.Stop("Drawing");
        if (ok.Length > 0) Particaleffect1.Instance?.showEffect(ok[^1]);
        // Ends blink, which would otherwise keep restarting. It has to come before the next
        // putAlineWithEffect is started, or that would be stopped too.
        StopAllCoroutines();
        // With three panels, DrawingpaCount 0 and 1 lead to another panel, and 2 falls through to
        // completion.
        if (DrawingpaCount < DarwingPanels.Count - 1)
        {
            // Done before the increment, because CurrentPanel is looked up by DrawingpaCount.
            if (CurrentPanel is { } done && PaintSurface(done) is { } quad) quad.PaintingEnabled = false;
            Coloring = false;
            DrawingpaCount++;
            Transform.DoMove(Corner, CornerMoveSeconds);
            StartCoroutine(putAlineWithEffect());
            return;
        }
        Coloring = false;
        Ui.Instance?.LevelCompleted();
        AudioManager.instance?.Pause("Drawing");
        AudioManager.instance?.Play("WinSound");
        Particaleffect.instance?.playpop();
        GameObject.SetActive(false);
        if (LevelManager.Instance is { } manager && manager.currentLevelGameObject is { } level && Ui.Instance?.anim is { } anim)
            level.Transform.SetParent(anim.Transform);
    }

    private void SetTip(Color colour)
    {
        if (Mesh is null) return;
        var materials = Mesh.Materials;
        if (materials.Length > 1) materials[1].Color = colour;
    }
}
