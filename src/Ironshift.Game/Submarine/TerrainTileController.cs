using System.Numerics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Game.Submarine;

/// <summary>
/// The endless sea floor: nine tiles of 500 units kept in a 3 × 3 block around the submarine's sector. Tiles that
/// fall out of the block move to the free places on the other side; they are made once and never made again.
/// </summary>
public sealed class TerrainTileController : Behaviour
{
    public const int TERRAIN_SIZE = 500;

    public Template? terrainPrefab;
    public Transform? submarineTransform;
    public Sector currentSector;
    public Dictionary<Sector, SceneObject> terrains = new();
    public List<KeyValuePair<Sector, bool>> terrainSlots = new(9);

    private readonly List<Sector> keySnapshot = new(9);

    /// <summary>Tiles standing now, each counted once.</summary>
    public int TileCount
    {
        get
        {
            int count = 0;
            foreach (KeyValuePair<Sector, SceneObject> entry in terrains)
            {
                count += entry.Value.IsRemoved ? 0 : 1;
            }

            return count;
        }
    }

    public Sector CalculateCurrentSector()
    {
        Vector3 at = submarineTransform?.Position ?? Vector3.Zero;
        return new Sector(SectorOf(at.X), SectorOf(at.Z));
    }

    public static Vector3 CalculatePositionForSector(Sector sector) => new(TERRAIN_SIZE * sector.I, 0f, TERRAIN_SIZE * sector.J);

    public SceneObject CreateTerrain(Vector3 position) =>
        Spawn(terrainPrefab ?? throw new InvalidOperationException("TerrainTileController needs a terrain template"), position, Quaternion.Identity);

    public void RefreshTiles()
    {
        int ci = currentSector.I;
        int cj = currentSector.J;
        terrainSlots.Clear();
        for (int di = -1; di <= 1; di++)
        {
            for (int dj = -1; dj <= 1; dj++)
            {
                var slot = new Sector(ci + di, cj + dj);
                terrainSlots.Add(new KeyValuePair<Sector, bool>(slot, terrains.ContainsKey(slot)));
            }
        }

        keySnapshot.Clear();
        keySnapshot.AddRange(terrains.Keys);
        for (int k = 0; k < keySnapshot.Count; k++)
        {
            Sector sector = keySnapshot[k];
            if (SlotIndex(sector) >= 0)
            {
                continue;
            }

            int free = -1;
            for (int s = 0; s < terrainSlots.Count; s++)
            {
                if (!terrainSlots[s].Value)
                {
                    free = s;
                }
            }

            if (free < 0)
            {
                Log.Write("WARNING: empty sector not found");
                continue;
            }

            Sector target = terrainSlots[free].Key;
            SceneObject tile = terrains[sector];
            tile.Transform.Position = CalculatePositionForSector(target);
            terrains.Remove(sector);
            terrains[target] = tile;
            terrainSlots[free] = new KeyValuePair<Sector, bool>(target, true);
        }

        for (int s = 0; s < terrainSlots.Count; s++)
        {
            if (terrainSlots[s].Value)
            {
                continue;
            }

            Sector sector = terrainSlots[s].Key;
            terrains[sector] = CreateTerrain(CalculatePositionForSector(sector));
            terrainSlots[s] = new KeyValuePair<Sector, bool>(sector, true);
        }
    }

    protected override void OnStart()
    {
        currentSector = CalculateCurrentSector();
        terrains.Clear();
        terrainSlots.Clear();
        RefreshTiles();
    }

    protected override void OnFrame()
    {
        Sector sector = CalculateCurrentSector();
        if (sector != currentSector)
        {
            currentSector = sector;
            RefreshTiles();
        }
    }

    /// <summary>
    /// Whole sectors by cutting the fraction towards zero and stepping one down below zero: the floor of v / 500
    /// everywhere but at exact negative multiples, which fall into the next lower sector.
    /// </summary>
    public static int SectorOf(float v)
    {
        // Far beyond any reachable sea the whole-number cut would overflow; such a place stays in the last sector.
        float clamped = Math.Clamp(v, -1e9f, 1e9f);
        int n = (int)clamped;
        int sector = n / TERRAIN_SIZE;
        return clamped < 0f ? sector - 1 : sector;
    }

    private int SlotIndex(Sector sector)
    {
        for (int s = 0; s < terrainSlots.Count; s++)
        {
            if (terrainSlots[s].Key == sector)
            {
                return s;
            }
        }

        return -1;
    }
}
