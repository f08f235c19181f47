namespace Zorpin.MiniGames.PopIt;

/// <summary>Moves its object under the scene object named like it without its last four characters.</summary>
public class SetParentGameObject : Behaviour
{
    public string nameofthis = "";
    public GameObject? parent;
    public string parentname = "";
    public float zpos = 0.008866667f;
    public float zscale = -1f;

    public void SetParent()
    {
        nameofthis = GameObject.Name;
        parentname = nameofthis.Length > 4 ? nameofthis[..^4] : "";
        parent = GameObject.Find(parentname);
        if (parent is null) return;
        Transform.SetParent(parent.Transform, false);
        Transform.LocalPosition = new Vector3(0, 0, zpos);
        Transform.LocalScale = new Vector3(1, 1, zscale);
    }
}
