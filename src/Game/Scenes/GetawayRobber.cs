using System.Numerics;
using Gearfist.Game.Models;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>The robber: landing on the finish it turns and runs to the money, taking 20 seconds to close in; at the
/// money it stops, picks it up and the confetti goes off.</summary>
public sealed class GetawayRobber : Component
{
    public AnimationController robberAnimator = null!;
    public SceneObject money = null!;
    public ParticleEffect confetti = null!;

    private bool running;
    private float runProgress;

    /// <summary>True from his landing on the finish until he reaches the money.</summary>
    public bool IsRunningToMoney => running;

    /// <summary>How far through his 20 seconds of closing in on the money he is (past 1 once there).</summary>
    public float RunProgress => runProgress;

    protected override void OnFrame()
    {
        if (!running)
            return;
        runProgress += Time.DeltaTime / 20f;
        var target = new Vector3(money.Position.X, Object.Position.Y, money.Position.Z);
        Object.Position = Vector3.Lerp(Object.Position, target, Math.Clamp(runProgress, 0f, 1f));
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag == "Finish")
        {
            GetComponent<PhysicsBody>()!.IsKinematic = true;
            GetComponent<SphereCollider>()!.IsTrigger = false;
            robberAnimator.SetTrigger("Run");
            Object.Rotation = Euler.ToRotation(0f, 270f, 0f);
            running = true;
        }
        if (other.Tag == PartTags.Money)
        {
            running = false;
            robberAnimator.SetTrigger("Pick");
            confetti.Object.SetActive(true);
            confetti.Play();
        }
    }
}
