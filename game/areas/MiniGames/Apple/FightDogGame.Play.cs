/*
 * Runs the live part of the apple throw: the per-frame motion and the chain of timers from a
 * lifted finger to the win. OnUpdate moves the hand and the dog, then the scenery and the flying
 * apples, while ThrowApple and DamagePlan set the state it reads, DogSpow and isDamagePlan. Timer
 * handles come from TakeHandle and stay listed until given back, so OnDormancy can cancel pending
 * steps. A hit runs: lift at 0 s, apple at 0.3, heart lost at 1.6, dog recovered at 3.1.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

public sealed partial class FightDogGame
{
    /// <summary>Half the width of the window in which a released apple hits.</summary>
    public const float HitWindow = 1f;

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        var dt = Time.DeltaTime;
        if (Hand != null)
        {
            var x = Hand.Transform.Position.X;
            // Testing the direction as well as the position keeps a hand still outside the limit
            // from flipping again on the next frame.
            if (x > 3.75f && handSpeed.X > 0) handSpeed.X = -handSpeed.X;
            else if (x < -3.75f && handSpeed.X < 0) handSpeed.X = -handSpeed.X;
            Hand.Transform.Position += handSpeed * dt;
        }
        if (Dog != null)
        {
            DogToPos = DogSpow ? rockOut : DogOpos;
            var pos = Dog.Transform.Position;
            tem_dis = Vector3.Distance(pos, rockOut);
            // The rate is 1 at home and 0 at the vanishing point; with MidScaleRate 0.7, halfway
            // gives a scale of 1 - 0.5 * 0.7 = 0.65.
            tem_disRate = dog_Mis > 0 ? tem_dis / dog_Mis : 1f;
            Dog.Transform.Position = Vector3.Lerp(pos, DogToPos, Math.Clamp(DogMoveSpeed * dt, 0f, 1f));
            Dog.Transform.LocalScale = new Vector3(1f - (1f - tem_disRate) * MidScaleRate);
        }
        SceneryStep();
        StepApples(dt);
        tem_dis = 0f;
        tem_disRate = 0f;
        throwCd -= dt;
    }

    /// <summary>
    /// Drains apples into temp_Q and swaps the two, which leaves the spare queue empty for the
    /// scenery lanes that share it.
    /// </summary>
    private void StepApples(float dt)
    {
        while (apples.Count > 0)
        {
            var apple = apples.Dequeue();
            if (!apple.Alive()) { applesLifes.Remove(apple); continue; }
            var t = apple.Transform;
            t.LocalScale -= new Vector3(0.65f * dt);
            t.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 180f);
            var life = applesLifes.GetValueOrDefault(apple) - dt;
            applesLifes[apple] = life;
            if (life < 0)
            {
                // The flight time equals the 1.3 s delay in DamagePlan, so the flash shows at
                // about the moment the heart goes.
                if (isDamagePlan && HitEffObj != null)
                {
                    HitEffObj.Transform.Position = t.Position;
                    HitEffObj.SetActive(true);
                    Tickra.In(0.2f, () => { if (IsCurrent && HitEffObj.Alive()) HitEffObj.SetActive(false); }, hitFlashHide);
                }
                applesLifes.Remove(apple);
                GOPool.Recicle(apple);
            }
            else
            {
                temp_Q.Enqueue(apple);
            }
        }
        (apples, temp_Q) = (temp_Q, apples);
    }

    /// <summary>A lifted finger: throws an apple 0.3 s later unless cooling down, the dog reels, or it is beaten.</summary>
    public void ThrowApple(Vector3 point)
    {
        if (throwCd > 0 || DogSpow || DogHP.Value < 1)
            return;
        // Covers the 0.3 s wind-up plus the 1.3 s flight.
        throwCd = 1.6f;
        hanAnim?.SetInteger("trigger", 1);
        var h = TakeHandle();
        Tickra.In(0.3f, () =>
        {
            GiveBack(h);
            hanAnim?.SetInteger("trigger", 0);
            if (ApplePref == null || FirePoint == null) return;
            var apple = GOPool.Create(ApplePref, true, null, null);
            if (apple == null) return;
            apple.SetActive(true);
            apple.Transform.LocalScale = ApplePref.Transform.LocalScale;
            apple.Transform.Rotation = Quaternion.Identity;
            apples.Enqueue(apple);
            applesLifes[apple] = 1.3f;
            apple.Transform.Position = FirePoint.Transform.Position;
            var x = FirePoint.Transform.Position.X;
            // The bounds are exclusive: a release at exactly 1 or -1 misses.
            if (x > -HitWindow && x < HitWindow)
            {
                DamagePlan();
                // The heart is taken 1.3 s later, so a value of 1 here means this hit will be the
                // last.
                if (DogHP.Value == 1)
                    Tickra.In(0.3f, () => { if (IsCurrent && Hand.Alive()) Hand.SetActive(false); }, handHide);
            }
            // Pushes towards the centre: a release at x = 2 gives a sideways force of -50.
            appleForce.X = x * -25f;
            if (apple.GetComponent<Rigidbody2D>() is { } body)
            {
                // A pooled apple can still carry the motion of its previous flight.
                body.Velocity = Vector2.Zero;
                body.AngularVelocity = 0;
                body.AddForce(appleForce);
            }
        }, h);
    }

    /// <summary>Plans a hit: 1.3 s later a heart goes and the dog reels for 1.5 s; the third hit wins 1.7 s after it lands.</summary>
    public void DamagePlan()
    {
        isDamagePlan = true;
        var hit = TakeHandle();
        Tickra.In(1.3f, () =>
        {
            DogHP.SetPropert(DogHP.Value - 1);
            PlotScene.Effect("Hit");
            SwimEffObj?.SetActive(true);
            dogAnim?.SetInteger("trigger", 2);
            DogSpow = true;
            if (dogSprite != null && hitDogMat != null) dogSprite.SharedMaterial = hitDogMat;
            var flash = TakeHandle();
            Tickra.In(0.1f, () =>
            {
                GiveBack(flash);
                if (dogSprite != null) dogSprite.SharedMaterial = dogDfMat;
            }, flash);
            var recover = TakeHandle();
            Tickra.In(1.5f, () =>
            {
                GiveBack(recover);
                DogSpow = false;
                SwimEffObj?.SetActive(false);
                isDamagePlan = false;
                if (DogHP.Value != 0) dogAnim?.SetInteger("trigger", 1);
                else Dog?.SetActive(false);
            }, recover);
            GiveBack(hit);
            // On the last heart the dog is hidden at 1.5 s, 0.2 s before the win shows.
            if (DogHP.Value > 0)
                return;
            var win = TakeHandle();
            Tickra.In(1.7f, () =>
            {
                GiveBack(win);
                LumoPage.GetPage<UIFightDog>()?.Win();
                WinGO?.SetActive(true);
            }, win);
        }, hit);
    }
}
