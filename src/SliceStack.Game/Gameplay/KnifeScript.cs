using System.Collections;
using System.Numerics;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Engine.Physics;
using SliceStack.Game.Audio;
using SliceStack.Game.Core;
using SliceStack.Game.Records;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Gameplay;

/// <summary>
/// The weapon: waits at the spawn point, flies straight up to the top edge when a tap throws it, and
/// cuts every item it touches; the n-th cut of one weapon scores n. One that cuts nothing is a miss.
/// </summary>
public sealed class KnifeScript : Component
{
    /// <summary>Taps in the top eighth of the screen never throw (that is where the HUD buttons sit).</summary>
    public const float TopBandFraction = 0.125f;

    public static readonly Vector2 Target = new(0f, 5f);

    public Prefab knifePrefab = null!;
    public ScoreHandler scoreHandler = null!;
    public LevelHandler levelHandler = null!;
    public int movementSpeed = 30;
    public int rotationSpeed = 30;
    public bool knifeInstantiated;
    public int candyHits;
    public AudioSource? knifeSoundListener;
    public Animatable? weaponAnimation;

    /// <summary>Names this weapon in the trace.</summary>
    public int Id { get; private set; }

    /// <summary>Number of flight routines running (each tap that throws adds one).</summary>
    public int Flights { get; private set; }

    protected override void OnReuse()
    {
        Id = 0;
        Flights = 0;
        candyHits = 0;
        knifeInstantiated = false;
        knifeSoundListener = null;
        weaponAnimation = null;
    }

    protected override void OnEnable()
    {
        if (Id == 0) Id = levelHandler.NextKnifeId();
        knifeSoundListener = GetComponent<AudioSource>();
        weaponAnimation = GetComponent<Animatable>();
        weaponAnimation?.StartAnimation();
    }

    protected override void Update()
    {
        if (!ThrowRequested()) return;
        if (!levelHandler.currentLevel.IsAlive()) return;
        var state = GameStat_Manager.Instance;
        if (state.isWaiting || !state.TakesThrows) return;

        if (knifeSoundListener is not null)
        {
            knifeSoundListener.Clip = AudioManager.Instance.knifeThrow;
            knifeSoundListener.Play();
        }
        weaponAnimation?.StopAnimation();
        TraceThrow();
        StartRoutine(MoveKnife(Target));
    }

    /// <summary>A tap below the top band, or a throw key or button: the same throw, under the same rules.</summary>
    private bool ThrowRequested()
    {
        if (Controls.ThrowPressed(World)) return true;
        if (!Input.GetMouseButtonDown(0)) return false;
        var height = World.Screen.Height;
        return Input.MousePosition.Y < height + height * -TopBandFraction;
    }

    public IEnumerator MoveKnife(Vector2 targetPos)
    {
        Flights++;
        while (true)
        {
            if (Transform.Position.Y >= targetPos.Y)
            {
                Destroy(GameObject);
                yield break;
            }
            Transform.Rotate(rotationSpeed);
            Transform.Position = MoveTowards(Transform.Position, targetPos, Time.DeltaTime * movementSpeed);
            yield return null;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Only items can be cut; another weapon passing by is not a cut.
        var candy = other.GetComponent<CandyScript>();
        if (candy is null) return;
        candy.DoOnHit();
        candyHits++;
        if (!knifeInstantiated) KnifeInstantiate();
        var pos = other.Transform.Position;
        scoreHandler.IncScore(candyHits, pos);
        TraceCut(Id, candyHits, scoreHandler.score);
    }

    public void KnifeInstantiate()
    {
        var clone = Instantiate(knifePrefab, levelHandler.knifeSpawnPos, 0f);
        clone.Name = "Knife";
        LevelChanger.Instance.knife = clone;
        knifeInstantiated = true;
    }

    protected override void OnDestroy()
    {
        // A destroyed weapon reads as no weapon; holding on to it would see it come back as a reused clone.
        var changer = LevelChanger.Instance;
        if (ReferenceEquals(changer.knife, GameObject)) changer.knife = null;
        var state = GameStat_Manager.Instance;
        if (state.isLevelComplete)
        {
            state.isLevelComplete = false;
            return;
        }
        if (knifeInstantiated || changer.isAppQuit || changer.TimeTillFreeShot) return;
        AudioManager.Instance.clipBPlay(AudioManager.Instance.KnifeMiss);
        state.LastChance();
    }

    // Fields go through the state argument to static lambdas: a capturing lambda would allocate at
    // every throw and cut, trace or no trace.
    private void TraceThrow()
    {
        GameTrace.Of(World).Write("throw", Id, static (w, id) => w.WriteNumber("knife", id));
        PlayRecords.Of(World).Throw();
    }

    private void TraceCut(int id, int n, int score)
    {
        GameTrace.Of(World).Write("cut", (id, n, score), static (w, s) =>
        {
            w.WriteNumber("knife", s.id);
            w.WriteNumber("n", s.n);
            w.WriteNumber("score", s.score);
        });
        PlayRecords.Of(World).Cut(n);
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta / distance * maxDistance;
    }
}
