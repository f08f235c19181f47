using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// One part of an island: the points it takes, the points spent on it, and the reveal value "_Progress" its
/// renderers' materials carry, from <see cref="MinRange"/> (nothing) to <see cref="Maxrange"/> (whole); 30 stands for
/// a fully built part. The materials also get a clip plane along the build direction, which is what the renderer
/// reads to show the risen share of the part.
/// </summary>
public sealed class MaskMaterialController : Behaviour
{
    public const string ProgressProperty = "_Progress";
    public const float Built = 30f;

    public int TotalHexa;
    public int CurrentHexa;
    public List<MeshRenderer> PartRenderer = new();
    public bool BuildRight;
    public bool BuildFoward;
    public Vector3 RotateAxis = new(0f, 1f, 0f);
    public float Rotation;
    public float MinRange;
    public float Maxrange = Built;
    public float currentSliderValue;
    public Setanimation? Anim;
    public Slider? Progress;
    public List<ParticleBurst> EndEf = new();
    public List<ParticleBurst> AfterEf = new();
    public Transform? targetpos;

    private static LandListController? Land => LandListController.HasInstance ? LandListController.Instance : null;

    /// <summary>Whether every point of the part has been spent.</summary>
    public bool IsComplete => CurrentHexa >= TotalHexa;

    /// <summary>The percent label under the bar's handle.</summary>
    public Label? ProgressLabel => Progress?.HandleRect is { ChildCount: > 0 } handle ? handle.GetChild(0).GameObject.GetComponent<Label>() : null;

    protected override IEnumerator? StartRoutine()
    {
        targetpos ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        SetupMaterial();
        if (Progress?.GameObject.GetComponent<Canvas>() is { } canvas) canvas.OverrideSorting = true;
        yield return new WaitForSeconds(0.06f);
        if (IsComplete && AfterEf.Count > 0) CheckAfterEff();
    }

    protected override void OnEnable()
    {
        if (IsComplete && AfterEf.Count > 0) CheckAfterEff();
    }

    /// <summary>"_Progress" = <paramref name="value"/> on every renderer, and the reveal that goes with it.</summary>
    public void SetmatSlider(float value)
    {
        foreach (var renderer in PartRenderer)
        {
            if (!EngineObject.Alive(renderer)) continue;
            var plane = RevealPlane(renderer, value);
            foreach (var material in renderer.Materials)
            {
                material.SetFloat(ProgressProperty, value);
                material.ClipPlane = plane;
            }
        }
    }

    /// <summary>
    /// The plane that keeps the share of the part between its ground and the reveal value, in the mesh's own space:
    /// the build direction is up, or right or forward when asked, turned by "_Rot" degrees about "_Axis".
    /// </summary>
    private Vector4? RevealPlane(MeshRenderer renderer, float value)
    {
        if (value >= Built || value >= Maxrange) return null;
        var direction = BuildRight ? Vector3.UnitX : BuildFoward ? Vector3.UnitZ : Vector3.UnitY;
        if (Rotation != 0f && RotateAxis.LengthSquared() > 0f)
            direction = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(RotateAxis), Rotation * MathF.PI / 180f));
        float share = Maxrange > MinRange ? Math.Clamp((value - MinRange) / (Maxrange - MinRange), 0f, 1f) : 1f;
        var bounds = renderer.GetComponent<MeshFilter>()?.Mesh?.Bounds;
        if (bounds is not { } b) return null;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var corner in Corners(b))
        {
            float d = Vector3.Dot(direction, corner);
            low = Math.Min(low, d);
            high = Math.Max(high, d);
        }
        float cut = share <= 0f ? low - 1f : low + (high - low) * share;
        return new Vector4(direction, cut);
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
    }

    /// <summary>Spends <paramref name="hexa"/> points on the part: its points, the island bar, its own bar and label, and its reveal.</summary>
    public void IncreaseMaskSLider(int hexa)
    {
        var land = Land;
        CurrentHexa += hexa;
        if (land is not null) CurrentHexa = Math.Min(CurrentHexa, land.maxCanbuild);
        if (land?.TotalHexaProgress is { } bar)
        {
            bar.Value += hexa;
            if (HSGameManager.Instance is { } game) game.currentHexa = (int)bar.Value;
        }
        float value = TotalHexa > 0 ? Math.Clamp(CurrentHexa / (float)TotalHexa, 0f, 1f) : 1f;
        if (Progress is not null) Progress.Value = value;
        if (ProgressLabel is { } label) label.Text = LandListController.PercentText(value, CurrentHexa, TotalHexa);
        if (TotalHexa > 0) currentSliderValue += (Maxrange - MinRange) / TotalHexa * hexa;
        if (CurrentHexa < 0)
        {
            CurrentHexa = 0;
            currentSliderValue = MinRange;
        }
        if (CurrentHexa >= TotalHexa) BuildDoneEffect();
        SetmatSlider(currentSliderValue);
    }

    /// <summary>Takes back saved progress: points, bar, plain rounded label and reveal (30 once whole).</summary>
    public void LoadSavedMat(int currenthexa)
    {
        CurrentHexa = currenthexa;
        float value = TotalHexa > 0 ? Math.Clamp(currenthexa / (float)TotalHexa, 0f, 1f) : 1f;
        if (Progress is not null) Progress.Value = value;
        if (ProgressLabel is { } label)
            label.Text = ((int)Math.Round(value * 100.0, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";
        float slider = TotalHexa > 0 ? MinRange + (Maxrange - MinRange) / TotalHexa * currenthexa : Maxrange;
        SetmatSlider(slider >= Maxrange ? Built : slider);
        currentSliderValue = slider;
    }

    public void CheckAfterEff()
    {
        foreach (var effect in AfterEf)
            if (EngineObject.Alive(effect)) effect.Play();
    }

    /// <summary>The part is whole: its end bursts, and building pauses until the next part has appeared.</summary>
    public void BuildDoneEffect()
    {
        foreach (var effect in EndEf)
            if (EngineObject.Alive(effect)) effect.Play();
        if (Land is { } land) land.Buildmode = false;
    }

    public void SetupMaterial()
    {
        foreach (var renderer in PartRenderer)
        {
            if (!EngineObject.Alive(renderer)) continue;
            foreach (var material in renderer.Materials)
            {
                material.SetFloat("_Rot", Rotation);
                material.SetVector("_Axis", new Vector4(RotateAxis, 0f));
                material.SetInt("_moveright", BuildRight ? 1 : 0);
                material.SetInt("_MoveFoward", BuildFoward ? 1 : 0);
            }
        }
    }
}
