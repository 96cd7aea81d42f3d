using Skylane.Engine;
using Skylane.Engine.Diagnostics;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Each time it is enabled shows <see cref="totalToActivate"/> different children, chosen at random, and hides the rest.</summary>
public sealed class ActivateRandomObjects : Behaviour
{
    public SceneObject[] AllObjects = [];
#pragma warning disable IDE1006 // names bound by the scene data
    public int totalToActivate = 1;
    public List<int> uniqueRandomList = [];
#pragma warning restore IDE1006
    public int MyNumber;

    /// <summary>The source of the random choices (replaceable so a run can be repeated).</summary>
    private Random? _random;

    /// <summary>The world's chance unless a test gives its own.</summary>
    internal Random Random
    {
        get => _random ??= World.Random;
        set => _random = value;
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        AllObjects = [.. Transform.Children.Select(c => c.SceneObject)];
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var item in AllObjects)
        {
            item.SetActive(false);
        }

        // Asking for more than there are would never finish drawing: show them all instead.
        var wanted = totalToActivate;
        if (wanted > AllObjects.Length)
        {
            Log.Error("ActivateRandomObjects: " + wanted + " asked for among " + AllObjects.Length + " children on " + Name + ".");
            wanted = AllObjects.Length;
        }

        uniqueRandomList.Clear();
        while (uniqueRandomList.Count < wanted)
        {
            MyNumber = Random.Next(AllObjects.Length);
            if (!uniqueRandomList.Contains(MyNumber))
            {
                uniqueRandomList.Add(MyNumber);
            }
        }

        foreach (var index in uniqueRandomList)
        {
            AllObjects[index].SetActive(true);
        }
    }
}
