using System.Collections;
using System.Numerics;
using Volley.Engine;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.level.track;
using Volley.Game.progress;

namespace Volley.Game.level.crowd;

// What happens when the crowd runs into something: the touched trigger's tag says what it is.
public partial class Adder
{
    const float GateLockout = 0.1f;
    const float FinishSpeed = 28f;
    const float BoardSpeedStep = 3f;
    const float BoardSpeedCap = 60f;

    static readonly Vector3 HitLift = new(0f, 1.5f, 0f);

    /// <summary>
    /// Raised after a gate changed the crowd and after each enemy group it met, for the run's
    /// feedback (the floating "+10" and "-3"). A gate that changes nothing raises nothing.
    /// </summary>
    public static event Action<CrowdHit>? Hit;

    static void ClearHitListeners() => Hit = null;

    static void RaiseHit(CrowdHitKind kind, int amount, Vector3 at, int before, int after)
    {
        var listeners = Hit;
        if (listeners == null) return;
        try { listeners(new CrowdHit(kind, amount, at, before, after)); }
        catch (Exception e) { Debug.LogError($"crowd: a listener of its hits failed: {e}"); }
    }

    readonly WaitForSeconds lockoutWait = new(GateLockout);
    Routine? lockout;
    HashSet<GameObject>? warned;

    protected override void OnTriggerEnter(Collider other)
    {
        // A lost level is over: a gate met later must not bring the spent crowd back, nor tap.
        if (GameManager.instance is { isLost: true }) return;
        var hit = other.gameObject;
        if (hit.CompareTag(LevelTags.Gate)) OnGate(hit);
        if (hit.CompareTag(LevelTags.Enemy)) OnEnemy(hit);
        if (hit.CompareTag(LevelTags.Finish)) OnFinish();
        if (hit.CompareTag(LevelTags.FinalEnemies)) OnBoardEnemy(hit);
        if (hit.CompareTag(LevelTags.FinalBoard)) OnBoardStep(hit);
    }

    /// <summary>The crowd loses the group's cost and the player gains its score times the income multiplier.</summary>
    public void EnemyKill(People? people)
    {
        if (people == null) return;
        addarrows(-people.arrowCost);
        ArchiveData.SetMoney(Saturating.Multiply(people.score, ArchiveData.MoneyMultiply, "an enemy's coins"));
    }

    /// <summary>Waits <paramref name="timer"/> seconds, then ends the gate lockout.</summary>
    public IEnumerator wait(float timer)
    {
        yield return new WaitForSeconds(timer);
        isProcessing = false;
    }

    public void PlayTapSound()
    {
        var audio = AudioManager.instance;
        if (audio != null) audio.PlayRotationSound();
    }

    // For animation events of the crowd. None of them changes the count.

    /// <summary>Takes the first arrow out of the crowd and destroys it.</summary>
    public void EnemyKilling()
    {
        if (arrows.Count == 0) return;
        var first = arrows[0];
        arrows.RemoveAt(0);
        Destroy(first);
    }

    /// <summary>Takes out and destroys the arrows then at places 1, 2 and 3 in turn, as far as there are any.</summary>
    public void EnemyM()
    {
        for (int place = 1; place <= 3; place++)
        {
            if (place >= arrows.Count) continue;
            var arrow = arrows[place];
            arrows.RemoveAt(place);
            Destroy(arrow);
        }
    }

    /// <summary>
    /// The same as <see cref="EnemyM"/>. It was meant to skip the test for a place being there;
    /// on a crowd of fewer arrows that would throw inside an animation event, so it tests too.
    /// </summary>
    public void EnemyB() => EnemyM();

    void OnGate(GameObject hit)
    {
        if (isProcessing) return;
        var gate = hit.GetComponent<Thismany>();
        if (gate == null)
        {
            if (FirstWarning(hit)) Debug.LogWarning($"crowd: the gate '{hit.name}' has no Thismany; it is ignored");
            return;
        }
        int count = arrowCount;
        int amount = gate.thismanyarrow;
        bool acted = true;
        CrowdHitKind kind = CrowdHitKind.Add;
        if (!isReady)
        {
            if (gate.add) { Haptics.Pulse(HapticTypes.Success); addarrows(amount); }
            else if (gate.subtract) { Haptics.Pulse(HapticTypes.LightImpact); addarrows(amount); kind = CrowdHitKind.Subtract; }
            else if (gate.multiplication)
            {
                Haptics.Pulse(HapticTypes.Success);
                addarrows(Saturate((long)count * amount - count));
                kind = CrowdHitKind.Multiply;
            }
            else if (gate.division)
            {
                if (amount == 0)
                {
                    acted = false;
                    if (FirstWarning(hit)) Debug.LogWarning($"crowd: the gate '{hit.name}' divides by 0; it changes nothing");
                }
                else { Haptics.Pulse(HapticTypes.LightImpact); addarrows(Saturate((long)count / amount - count)); kind = CrowdHitKind.Divide; }
            }
            else acted = false;
        }
        else if (gate.subtract)
        {
            Haptics.Pulse(gate.add ? HapticTypes.Success : HapticTypes.LightImpact);
            addarrows(amount);
            kind = CrowdHitKind.Subtract;
        }
        else acted = false;
        if (acted) RaiseHit(kind, amount, hit.transform.position, count, arrowCount);
        // Every gate touched, even one that changed nothing, shuts the others out for a moment.
        isProcessing = true;
        StartLockout();
        PlayTapSound();
    }

    void OnEnemy(GameObject hit)
    {
        if (arrows.Count <= 1) GameManager.RequestGameOver(LevelResult.Lost);
        GameManager.ShowHitAt(hit.transform.position + HitLift);
        var people = hit.GetComponent<People>();
        if (people != null)
        {
            Haptics.Pulse(HapticTypes.LightImpact);
            HideMesh(hit);
            EnemyPieces.BreakApart(hit.transform, transform.position);
        }
        int before = arrowCount;
        EnemyKill(people);
        if (people != null) RaiseHit(CrowdHitKind.Enemy, people.arrowCost, hit.transform.position, before, arrowCount);
        PlayBalloon();
    }

    void OnFinish()
    {
        isStopped = true;
        shape = ArrageShape.Square;
        squareWidth = 1f;
        Arranging();
        var follow = ArrowFollowPath.instance;
        if (follow != null) follow.SetSpeed(FinishSpeed);
        var steering = PlayerArrow.instance;
        var cam = steering != null ? steering.mainCam : null;
        var animator = cam != null ? cam.GetComponent<Animator>() : null;
        if (animator != null) animator.Play("Far");
        else if (cam != null && FirstWarning(cam.gameObject))
            Debug.LogWarning($"crowd: the camera '{cam.name}' has no animator to play \"Far\" at the finish");
    }

    void OnBoardEnemy(GameObject hit)
    {
        GameManager.ShowHitAt(hit.transform.position + HitLift);
        var people = hit.GetComponent<People>();
        if (people != null)
        {
            Haptics.Pulse(HapticTypes.LightImpact);
            HideMesh(hit);
            int before = arrowCount;
            addarrows(-people.arrowCost);
            RaiseHit(CrowdHitKind.BoardEnemy, people.arrowCost, hit.transform.position, before, arrowCount);
            var manager = GameManager.instance;
            if (manager != null)
                manager.Score = Saturating.Add(manager.Score,
                    Saturating.Ceiling((double)people.scoreMultiply * people.score * ArchiveData.MoneyMultiply, "a board enemy's score"), "the level's score");
            EnemyPieces.BreakApart(hit.transform, transform.position);
        }
        PlayBalloon();
    }

    void OnBoardStep(GameObject hit)
    {
        var step = hit.GetComponent<FinalBoard>();
        if (step == null)
        {
            if (FirstWarning(hit)) Debug.LogWarning($"crowd: the board step '{hit.name}' has no FinalBoard; it is ignored");
            return;
        }
        squareWidth = step.SquareWidth;
        Arranging();
        LevelResult.BoardStepReached(step.scoreMultply);
        var board = MaterialController.instance;
        if (board != null) board.SetLight(step.scoreMultply);
        var follow = ArrowFollowPath.instance;
        if (follow != null && follow.sf != null && follow.sf.followSpeed < BoardSpeedCap)
            follow.SetSpeed(follow.sf.followSpeed + BoardSpeedStep);
    }

    static void HideMesh(GameObject enemy)
    {
        var mesh = enemy.GetComponent<MeshRenderer>();
        if (mesh != null) mesh.enabled = false;
    }

    static void PlayBalloon()
    {
        var audio = AudioManager.instance;
        if (audio != null) audio.PlayBalloon();
    }

    /// <summary>
    /// The lockout is one routine for the crowd's life rather than one per gate, so a gate
    /// allocates nothing: it waits the same 0.1 s from the frame of the contact.
    /// </summary>
    void StartLockout()
    {
        if (lockout == null || !lockout.IsRunning) lockout = StartRoutine(Lockout());
    }

    IEnumerator Lockout()
    {
        while (true)
        {
            if (!isProcessing) { yield return null; continue; }
            yield return lockoutWait;
            isProcessing = false;
        }
    }

    /// <summary>True the first time a level-data fault of this object is met, so each is logged once.</summary>
    bool FirstWarning(GameObject about)
    {
        warned ??= new HashSet<GameObject>();
        return warned.Add(about);
    }
}
