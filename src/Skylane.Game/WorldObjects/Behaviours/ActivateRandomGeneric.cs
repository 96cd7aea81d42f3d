using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>On creation shows one of its children, chosen at random, and hides the others.</summary>
public sealed class ActivateRandomGeneric : Behaviour
{
#pragma warning disable IDE1006 // name bound by the scene data
    public int rand;
#pragma warning restore IDE1006

    /// <summary>The source of the random choice (replaceable so a run can be repeated).</summary>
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
        var children = Transform.Children;
        if (children.Count == 0)
        {
            return;
        }

        foreach (var child in children)
        {
            child.SceneObject.SetActive(false);
        }

        rand = Random.Next(children.Count);
        children[rand].SceneObject.SetActive(true);
    }
}
