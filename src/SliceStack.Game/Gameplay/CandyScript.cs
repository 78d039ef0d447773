using System.Collections;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.Routines;
using SliceStack.Game.Audio;
using SliceStack.Game.Core;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Gameplay;

/// <summary>
/// A target item. It follows its pattern slot without being its child; when cut it sounds, counts
/// towards the sub-level, hides itself and hands over to its cut animation. When it is finally
/// destroyed the theme hears which kind it was.
/// </summary>
public sealed class CandyScript : Component
{
    // Shared by every item (a pattern's worth is made per sub-level) and never changed.
    private static readonly WaitForSeconds CutAnimationTime = new(0.8f);

    public GameObject? particles;
    public Transform? PointForFollow;
    public Routine? followPoint;
    public int uniqueID;

    /// <summary>Cut already (its collider is off and it waits for its cut animation to end).</summary>
    public bool IsCut { get; private set; }

    protected override void OnReuse()
    {
        PointForFollow = null;
        followPoint = null;
        IsCut = false;
    }

    public void SetPointForFollow(Transform slot)
    {
        PointForFollow = slot;
        followPoint = StartRoutine(StartFollowPoint());
    }

    public IEnumerator StartFollowPoint()
    {
        while (true)
        {
            if (PointForFollow is not null && PointForFollow.GameObject.IsAlive()) Transform.Position = PointForFollow.Position;
            yield return null;
        }
    }

    public void DoOnHit()
    {
        if (IsCut) return;
        IsCut = true;
        GetComponent<AudioSource>()?.Play();
        if (Prefs.GetInt(PrefKeys.Vibration) == 0) HapticFeedback.Generate(UIFeedbackType.ImpactMedium);
        StopRoutine(followPoint);
        var wobble = GetComponent<CuttableAnimation>();
        if (wobble is not null) StopRoutine(wobble.coroutine);
        LevelChanger.Instance.CandiesDecrement();

        var collider = GetComponent<Collider2D>();
        if (collider is not null) collider.Enabled = false;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Enabled = false;
        var animator = GetComponent<Animator>();
        if (animator is not null) animator.Enabled = false;
        Transform.Rotation = 0f;

        var sliced = GetComponent<SlicedAnim>();
        if (sliced is not null)
        {
            particles?.SetActive(true);
            sliced.StuffBeforeAnim();
        }
        else
        {
            StartRoutine(StartCandyAnim());
        }
    }

    public IEnumerator StartCandyAnim()
    {
        particles?.SetActive(true);
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
        yield return CutAnimationTime;
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (LevelChanger.Instance.isAppQuit || GameStat_Manager.Instance.isGameOver) return;
        ThemeManager.Instance.DoAction(uniqueID);
    }
}
