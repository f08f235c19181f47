/*
 * Turns MergeArt's tables into the objects the scene works with. The fruit, box and cloud lists
 * are built together on first use and kept in a slot of the engine, while Timeline returns a new
 * object on each call. RegisterTemplates stores one factory per fruit skin and per effect; the
 * factories run later, when a template is asked for. Table indexes tie it all together: size i is
 * FruitType i + 1, and box i and cloud i share price i.
 */
using ZorpinMergeFruit;
using EventEnum = Zorpin.Merge.Vel2_MFTimeLineEvent.EventEnum;
using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;

namespace Zorpin.Merge;

/// <summary>
/// The merge scene's data assets: the fruit list, the boxes, the clouds and the spawn timeline, made once per engine
/// (their pictures are the engine's sprites), and the fruit and effect templates.
/// </summary>
public static class MergeData
{
    public const string FruitTemplateFolder = "Merge/Fruits/";
    public const string EffectTemplateFolder = "Merge/Effects/";

    /// <summary>Prices in diamonds of the boxes and clouds, in list order (from "merge/shop.json").</summary>
    public static int[] Prices => MergeTables.ShopTable.Prices;

    /// <summary>Face animations: 0 asleep, k the look after touching a fruit of size value k.</summary>
    public static readonly IReadOnlyList<string> FaceAnimations = ["sleep", .. Enumerable.Range(1, 11).Select(k => "look_" + k)];

    private sealed class Assets
    {
        public required Vel2_FTFruitScriptable Fruits { get; init; }
        public required Vel2_FTBoxScriptable Boxes { get; init; }
        public required Vel2_FTCloudScriptable Clouds { get; init; }
    }

    private static readonly ContentLocal<Assets> Slot = new(MergeArt.Owner);

    /// <summary>
    /// The first read of Fruits, Boxes or Clouds builds all three and stores them, so later reads
    /// give the same lists. Build must not read those properties itself, or it would call itself
    /// without end.
    /// </summary>
    private static Assets Current => Slot.Value ??= Build();

    public static Vel2_FTFruitScriptable Fruits => Current.Fruits;

    public static Vel2_FTBoxScriptable Boxes => Current.Boxes;

    public static Vel2_FTCloudScriptable Clouds => Current.Clouds;

    /// <summary>Home; a 0.3 s wait; then the endless deal of the five smallest sizes.</summary>
    public static Vel2_WaveScriptableObject Timeline()
    {
        var wave = new Vel2_WaveScriptableObject();
        wave.AddObject(new Vel2_MFTimeLineEvent { tlEvent = EventEnum.Home });
        wave.AddObject(new Vel2_MFTimeLineEvent { tlEvent = EventEnum.WaitForSecond, second = 0.3f });
        wave.AddObject(new Vel2_MFTimeLineEvent
        {
            tlEvent = EventEnum.GenerateFruitLoop,
            count = 1,
            fruitTypesLoop = [FruitType.Fruit_0, FruitType.Fruit_1, FruitType.Fruit_2, FruitType.Fruit_3, FruitType.Fruit_4],
        });
        return wave;
    }

    private static Assets Build()
    {
        var fruits = new Vel2_FTFruitScriptable();
        for (int i = 0; i < MergeArt.Fruits.Length; i++)
        {
            int size = i;
            // Value i + 1 leaves FruitType 0 unused by the fruits. The sprites are listed in skin
            // order, so sprites[k] is skin k.
            fruits.fruits.Add(new Vel2_FTFruitScriptable.Fruits
            {
                name = MergeArt.Fruits[i].Name,
                type = (FruitType)(i + 1),
                sprites = Enumerable.Range(0, MergeArt.SkinCount).Select(skin => MergeArt.Fruit(size, skin)).ToList(),
            });
        }
        // One list prices boxes and clouds, so it needs at least as many entries as the longer
        // table, 8; a shorter one makes prices[i] throw.
        var prices = Prices;
        var boxes = new Vel2_FTBoxScriptable();
        for (int i = 0; i < MergeArt.Boxes.Length; i++)
        {
            boxes.boxs.Add(new Vel2_FTBoxScriptable.Boxs
            {
                name = MergeArt.Boxes[i].Name,
                background = MergeArt.Background(i),
                glass = MergeArt.Glass(i),
                cupMouth = MergeArt.CupMouth(i),
                price = prices[i],
                backgroundUI = MergeArt.BoxIcon(i),
            });
        }
        var clouds = new Vel2_FTCloudScriptable();
        for (int i = 0; i < MergeArt.Clouds.Length; i++)
        {
            clouds.clouds.Add(new Vel2_FTCloudScriptable.Clouds
            {
                name = MergeArt.Clouds[i].Name,
                ImageCloud = MergeArt.Cloud(i),
                cloudAsset = CloudSkeleton(MergeArt.Clouds[i].Name),
                price = prices[i],
                UseSkeleton = true,
            });
        }
        return new Assets { Fruits = fruits, Boxes = boxes, Clouds = clouds };
    }

    /// <summary>The animated cloud: skin "default", a gentle bob called "animation".</summary>
    private static SkeletonData CloudSkeleton(string name) =>
        new("cloud_" + name, [new SkeletonClip("animation", 2.4f) { Loop = true, Motion = Motion.Bob }], [SkeletonData.DefaultSkinName]);

    /// <summary>
    /// One skeleton is shared by the fruits of the whole process, made when the first fruit is
    /// built. Clip 0 is the still, sleeping face; after it, even numbers look surprised and odd
    /// ones happy, so "look_3" is happy and "look_4" surprised. The frame texts must match the
    /// names FaceSprite paints under.
    /// </summary>
    private static readonly Lazy<SkeletonData> FaceSkeleton = new(() => new SkeletonData("fruit_face",
        FaceAnimations.Select((name, k) => new SkeletonClip(name, 1.6f)
        {
            Loop = true,
            Motion = k == 0 ? Motion.None : Motion.Bob,
            Frames = [k == 0 ? "merge.face.sleepy" : k % 2 == 0 ? "merge.face.surprised" : "merge.face.happy"],
        }).ToList(), [SkeletonData.DefaultSkinName]));

    /// <summary>
    /// Registering and loading both go through this method, so the paths agree: size 1 in skin 2 is
    /// "Merge/Fruits/Berry_2".
    /// </summary>
    public static string FruitTemplate(int size, int skin) => FruitTemplateFolder + MergeArt.Fruits[size].Name + "_" + skin;

    /// <summary>
    /// Holds no folder, unlike FruitTemplate; callers put EffectTemplateFolder in front. The text
    /// comes from the FruitType member's name.
    /// </summary>
    public static string EffectName(int size) => "Effect_" + (FruitType)(size + 1);

    /// <summary>Registers the 33 fruit templates and the 11 merge effects.</summary>
    public static void RegisterTemplates(ContentRegistry content)
    {
        for (int size = 0; size < MergeArt.Fruits.Length; size++)
        {
            // Copies for the factories, which run after both loops have ended.
            int s = size;
            for (int skin = 0; skin < MergeArt.SkinCount; skin++)
            {
                int k = skin;
                content.RegisterTemplate(FruitTemplate(s, k), () => BuildFruit(s, k));
            }
            content.RegisterTemplate(EffectTemplateFolder + EffectName(s), () => BuildEffect(s));
        }
    }

    /// <summary>A fruit: a circle body on the fruit layer (mass by area), its picture squashing on impacts, and a face.</summary>
    private static GameObject BuildFruit(int size, int skin)
    {
        var look = MergeArt.Fruits[size];
        var root = new GameObject(look.Name + "_" + skin) { Layer = MergeLayers.RaycastFruit };
        // Switched off before any component is added, so the fruit is put together while inactive.
        // It is returned that way, and whoever uses a copy has to switch it on.
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody2D>();
        body.UseAutoMass = true;
        body.AngularDamping = 0.5f;
        root.AddComponent<CircleCollider2D>().Radius = look.Radius;

        // The picture is a child of its own so that squashing it leaves the root's collider round
        // and at full size.
        var picture = new GameObject("Body");
        picture.Transform.SetParent(root.Transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = MergeArt.Fruit(size, skin);
        renderer.SortingOrder = 10;
        root.AddComponent<SoftBodySprite>().Visual = picture.Transform;

        var emoji = new GameObject("emoji");
        emoji.Transform.SetParent(root.Transform, false);
        var face = new GameObject("Face");
        face.Transform.SetParent(emoji.Transform, false);
        // FaceSprite is painted for a body of radius 1, so the fruit's radius is the right scale:
        // 1.8 for Pumpkin.
        face.Transform.LocalScale = new Vector3(look.Radius);
        // The clips know their frames by name only; these calls make sure the pictures exist.
        foreach (var expression in Enum.GetValues<FigureExpression>()) MergeArt.FaceSprite(expression);
        face.AddComponent<SpriteRenderer>().SortingOrder = 11;
        var skeleton = face.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = FaceSkeleton.Value;

        var fruit = root.AddComponent<Vel2_MFFruit>();
        fruit.Name = look.Name;
        fruit.DefaultType = (FruitType)(size + 1);
        fruit.FruitType = fruit.DefaultType;
        fruit.emoji = emoji;
        fruit.bodyRenderer = renderer;
        var animation = root.AddComponent<Vel2_FruitAnimation>();
        animation.animationsName = FaceAnimations.ToList();
        animation.skeletonFruit = skeleton;
        return root;
    }

    /// <summary>A burst in the fruit's colours with white sparkles, sized by the fruit; replays each time it is shown.</summary>
    private static GameObject BuildEffect(int size)
    {
        var look = MergeArt.Fruits[size];
        var root = new GameObject(EffectName(size));
        root.AddComponent<Vel2_MFEffectBurst>();
        AddBurst(root, "Juice", 10 + size, look.Body, look.Body.Lighten(0.4f), 0.16f + 0.12f * look.Radius, look.Radius);
        AddBurst(root, "Sparkle", 8, Palette.White, Palette.Sun, 0.1f + 0.05f * look.Radius, look.Radius * 1.4f);
        return root;
    }

    /// <summary>
    /// Speeds grow with reach, so a large fruit's burst spreads further in the same 0.6 s: reach
    /// 1.8 gives 2.16 to 5.76. It neither starts nor removes itself, because the effect is
    /// replayed. The seed depends on count and reach alone, so a burst looks the same each time:
    /// Pea's juice has 10 × 7 + 30 = 100.
    /// </summary>
    private static void AddBurst(GameObject root, string name, int count, Rgba start, Rgba end, float dot, float reach)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        var burst = child.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.SpeedMin = 1.2f * reach;
        burst.SpeedMax = 3.2f * reach;
        burst.Lifetime = 0.6f;
        burst.StartColor = start;
        burst.EndColor = ((Color)end).WithAlpha(0f);
        burst.Size = dot;
        burst.EndSize = dot * 0.3f;
        burst.Gravity = 4f;
        burst.PlayOnStart = false;
        burst.DestroyWhenDone = false;
        burst.SortingOrder = 40;
        burst.Seed = count * 7 + (int)(reach * 100);
    }
}
