/*
 * Places the level's starting gold in Start, then adds one piece per delay while the count is
 * below the level's maximum. Update starts the Refill coroutine, isSpawning keeps a second one
 * from starting during the wait, and PlaceOne creates the piece and raises currentGoldAmount,
 * which GoldCollect lowers when a piece is taken.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Match;

namespace Brawler.Game.Characters;

/// <summary>Lays the level's gold pieces and keeps the map topped up, one piece per delay.</summary>
public sealed class SpawnGold : Behaviour
{
    public GameObject? GoldObj;
    public float timeSpawnDelay = 3f;
    public int maxGoldAmount;
    public int currentGoldAmount;
    public bool isSpawning;

    protected override void Start()
    {
        var level = MatchContext.CurrentLevel;
        maxGoldAmount = level?.maxDiamond ?? 0;
        var begin = level?.beginDiamond ?? 0;
        for (int i = 0; i < begin; i++) PlaceOne();
    }

    protected override void Update()
    {
        if (currentGoldAmount < maxGoldAmount && !isSpawning) StartCoroutine(Refill());
    }

    // One wait for every refill: it is read when yielded, and refills never overlap.
    private WaitForSeconds? _spawnWait;

    private System.Collections.IEnumerator Refill()
    {
        isSpawning = true;
        _spawnWait ??= new WaitForSeconds(timeSpawnDelay);
        // Written again before each wait, so a changed timeSpawnDelay applies from the next
        // refill.
        _spawnWait.Seconds = timeSpawnDelay;
        yield return _spawnWait;
        PlaceOne();
        isSpawning = false;
    }

    public void PlaceOne()
    {
        if (!GoldObj.Exists()) return;
        var q = NavMeshPoints.RandomPoint();
        if (q is null)
        {
            Log.Warning("No navigation mesh to place gold on");
            return;
        }
        var piece = Instantiate(GoldObj, Transform);
        var p = piece.Transform.Position;
        // The mesh point gives only X and Z; the piece keeps the height it was instantiated with.
        piece.Transform.Position = new Vector3(q.Value.X, p.Y, q.Value.Z);
        currentGoldAmount++;
    }
}
