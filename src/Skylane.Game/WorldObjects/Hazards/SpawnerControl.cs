using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>Puts a copy of a template at each of its spawn points on the first frame, and removes them all on demand.</summary>
public sealed class SpawnerControl : Behaviour
{
    public string? ToSpawnPrefab;
    public Transform[] SpawnPositions = [];
    public List<SceneObject> AllSpawned = [];

    public void SpawnInAllSpawnPositions()
    {
        if (ToSpawnPrefab is null)
        {
            return;
        }

        foreach (var at in SpawnPositions)
        {
            AllSpawned.Add(Instantiate(ToSpawnPrefab, at.Position, at.Rotation, at));
        }
    }

    public void DestroyAllSpawned()
    {
        foreach (var spawned in AllSpawned)
        {
            if (!spawned.IsDestroyed)
            {
                World.DestroyImmediate(spawned);
            }
        }

        AllSpawned.Clear();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        SpawnInAllSpawnPositions();
    }
}
