/*
 * Places pool cars on the road and takes them back, with one path for deciding and another for
 * applying. The deciding side claims a free slot, picks lane, place and curve, packs them into a
 * TrafficPush, offers that to the guest and applies the same push locally. The receiving side
 * decodes a message and goes through the same cPush and cPop methods, so both devices place a car
 * by the same steps. The going and coming index lists are changed only on the deciding side;
 * received messages touch just the pool cars. Each list keeps pool indexes oldest first, which the
 * removal code relies on.
 */
using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Traffic;

// Placing and removing pool cars, on the host (which decides and tells the guest) and on the guest (which does
// what it is told).
public sealed partial class TrafficCarsManager
{
    /// <summary>Right-hand lane offsets of going cars, and of coming cars in their own frame.</summary>
    public const float RightLaneMin = 2.8f;
    public const float RightLaneMax = 3.6f;

    /// <summary>Centre-lane offsets of going cars.</summary>
    public const float CentreLaneHalfWidth = 0.45f;

    /// <summary>Centre-lane going cars drive this many times as fast as the traffic.</summary>
    public const float CentreLaneSpeedUp = 1.4f;

    /// <summary>
    /// Returns with lists and lane counters untouched when the pool is exhausted, so the lane
    /// pattern continues from the same point at the next successful push.
    /// </summary>
    private void pushGoingCar(float racerForwardPos, int racerCurveId)
    {
        var carIndex = getFreeCarIndex();
        if (carIndex < 0)
        {
            App.Log.Error("not enough cars!");
            return;
        }
        // The list cannot overflow: it is as long as the pool, and a slot enters it only after
        // being claimed as free.
        _goingCarsIndexesArr[_goingCarsLenght++] = carIndex;
        var (pos, curveId) = SpawnPoint(
            racerForwardPos,
            racerCurveId,
            betweenGoingCarsMinDistance,
            betweenGoingCarsMaxDistance
        );
        float x;
        // The counters hold the current run in each lane. A centre car (goingCarCounterL == 1)
        // forces the next one right, so two never follow each other there; after three right cars
        // the first test fails and the next goes to the centre. In between, the random draw
        // decides.
        if (App.Random.NextSingle() > 0.5f && goingCarCounterR < 3 || goingCarCounterL == 1)
        {
            goingCarCounterR += 1;
            goingCarCounterL = 0;
            x = Between(RightLaneMin, RightLaneMax);
        }
        else
        {
            goingCarCounterR = 0;
            goingCarCounterL += 1;
            x = Between(-CentreLaneHalfWidth, CentreLaneHalfWidth);
        }
        var push = new TrafficPush(carIndex, x, pos, curveId);
        SendTrafficPush(TrafficMessages.PushGoingCarOpCode, push);
        // Applying the very push that was sent keeps the host's car at the offset, place and curve
        // the guest receives.
        cPushGoingCar(push);
        GoingPushes += 1;
    }

    private void pushComingCar(float racerForwardPos, int racerCurveId)
    {
        var carIndex = getFreeCarIndex();
        if (carIndex < 0)
        {
            App.Log.Error("not enough cars!");
            return;
        }
        _comingCarIndexesArr[_comingCarsLenght++] = carIndex;
        var (pos, curveId) = SpawnPoint(
            racerForwardPos,
            racerCurveId,
            betweenComingCarsMinDistance,
            betweenComingCarsMaxDistance
        );
        var push = new TrafficPush(carIndex, Between(RightLaneMin, RightLaneMax), pos, curveId);
        SendTrafficPush(TrafficMessages.PushComingCarOpCode, push);
        cPushComingCar(push);
    }

    // CarAppearBasePos plus a random gap ahead of the racer; past the curve's end, onto the next curve (once).
    private (float Pos, int CurveId) SpawnPoint(
        float racerForwardPos,
        int racerCurveId,
        float minGap,
        float maxGap
    )
    {
        // With a base of 150, a racer at 40 and a gap drawn as 30, the place is 220; on a curve
        // 200 long that becomes 20 on the next curve. Without a road the length is infinite, so
        // the car stays on the racer's curve.
        var pos = CarAppearBasePos + racerForwardPos + Between(minGap, maxGap);
        var length = RoadManager.Instance?.RoadSegmentCurveLength ?? float.PositiveInfinity;
        return pos > length ? (pos - length, racerCurveId + 1) : (pos, racerCurveId);
    }

    private float Between(float min, float max) => min + (max - min) * App.Random.NextSingle();

    /// <summary>
    /// Starts at a random slot and wraps round the pool once, so the choice of car varies yet a
    /// free one is found if there is one. Returns -1 when none is free or the pool is empty.
    /// </summary>
    private int getFreeCarIndex()
    {
        var size = _carFishArr.Length;
        if (size == 0)
        {
            return -1;
        }
        var start = App.Random.Next(size);
        for (var k = 0; k < size; k++)
        {
            var i = (start + k) % size;
            if (_carFishArr[i].Free)
            {
                // Claimed at once, so another search cannot return this slot before the car is
                // placed.
                _carFishArr[i].Free = false;
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Takes a place in the going list, not a pool index.
    /// </summary>
    private void popGoingCar(int id)
    {
        var carIndex = _goingCarsIndexesArr[id];
        _goingCarsLenght -= 1;
        SendTrafficPop(carIndex);
        cPopCar(carIndex);
        // Closes the gap while keeping the order. The length is already reduced, so it gives the
        // number of cars after the gap: removing place 1 of 5 leaves a length of 4 and moves 3
        // entries down.
        Array.Copy(_goingCarsIndexesArr, id + 1, _goingCarsIndexesArr, id, _goingCarsLenght - id);
    }

    /// <summary>
    /// Removes the oldest coming car; the list must not be empty.
    /// </summary>
    private void popComingCar()
    {
        var carIndex = _comingCarIndexesArr[0];
        _comingCarsLenght -= 1;
        SendTrafficPop(carIndex);
        cPopCar(carIndex);
        Array.Copy(_comingCarIndexesArr, 1, _comingCarIndexesArr, 0, _comingCarsLenght);
    }

    /// <summary>
    /// Slots can come from a received message, so they are checked before they index the pool.
    /// </summary>
    private bool InPool(int carIndex)
    {
        if (carIndex >= 0 && carIndex < _carFishArr.Length)
        {
            return true;
        }
        App.Log.Error("carindex is bigger than length " + carIndex + " " + _carFishArr.Length);
        return false;
    }

    private void cPushGoingCar(in TrafficPush push)
    {
        if (!InPool(push.Slot))
        {
            return;
        }
        var car = _carFishArr[push.Slot];
        car.Free = false;
        // The lane is read back from the offset, so the message carries no speed: centre offsets
        // end at 0.45 and right ones start at 2.8, with 1 between them. At a traffic speed of 14 a
        // centre car drives at 19.6.
        var speed = push.X < 1f ? CentreLaneSpeedUp * TCsSpeed : TCsSpeed;
        car.Ready(
            new Vector3(push.X, 0f, push.ForwardPos),
            push.CurveId,
            getCarColor(false),
            true,
            speed
        );
    }

    /// <summary>
    /// The offset stays positive because the car is turned to face the racers, which puts it on the
    /// other side; the negative speed moves it down the curve.
    /// </summary>
    private void cPushComingCar(in TrafficPush push)
    {
        if (!InPool(push.Slot))
        {
            return;
        }
        var car = _carFishArr[push.Slot];
        car.Free = false;
        car.Ready(
            new Vector3(push.X, 0f, push.ForwardPos),
            push.CurveId,
            getCarColor(true),
            false,
            -TCsSpeed
        );
    }

    private void cPopCar(int carIndex)
    {
        if (InPool(carIndex))
        {
            _carFishArr[carIndex].Release();
        }
    }

    /// <summary>
    /// A random colour of the item palette, muted: going cars' saturation at most 0.35 and value at least 0.65,
    /// coming cars' at most 0.15 and at least 0.85, so the players' cars stand out.
    /// </summary>
    private Vector4 getCarColor(bool isComingCar)
    {
        // The colour is drawn on each device and is not part of the push, so host and guest may
        // paint the same car differently.
        var palette = MainManager.ItemColorsArr;
        var rgb =
            palette.Length == 0
                ? new Vector3(0.6f)
                : ToVector3(palette[App.Random.Next(palette.Length)]);
        return Muted(rgb, isComingCar);
    }

    /// <summary>
    /// Pure red on a going car keeps its hue and value while saturation drops from 1 to 0.35,
    /// giving about (1, 0.65, 0.65). Alpha is 1 whatever the input.
    /// </summary>
    public static Vector4 Muted(Vector3 rgb, bool isComingCar)
    {
        var (h, s, v) = Hsv.FromRgb(rgb);
        s = MathF.Min(s, isComingCar ? 0.15f : 0.35f);
        v = MathF.Max(v, isComingCar ? 0.85f : 0.65f);
        return new Vector4(Hsv.ToRgb(h, s, v, hdr: true), 1f);
    }

    private static Vector3 ToVector3(Vector4 c) => new(c.X, c.Y, c.Z);

    // Told only to the guest of an online match; in every other race the message goes nowhere and is not even made.
    private void SendTrafficPush(int opCode, in TrafficPush push)
    {
        if (CanSendTrafficState() && GameSceneManager.reference is { } scene)
        {
            scene.SendMatchState(opCode, TrafficMessages.Push(push), "SendTrafficPush failed: ");
        }
    }

    private void SendTrafficPop(int carIndex)
    {
        if (CanSendTrafficState() && GameSceneManager.reference is { } scene)
        {
            scene.SendMatchState(
                TrafficMessages.PopCarOpCode,
                TrafficMessages.Pop(carIndex),
                "SendTrafficPop failed: "
            );
        }
    }

    /// <summary>Applies a received opcode 20 payload.</summary>
    public void ReceiveTrafficPushGoing(byte[] data)
    {
        if (Read(data, out var push))
        {
            cPushGoingCar(push);
        }
    }

    /// <summary>Applies a received opcode 21 payload.</summary>
    public void ReceiveTrafficPushComing(byte[] data)
    {
        if (Read(data, out var push))
        {
            cPushComingCar(push);
        }
    }

    /// <summary>Applies a received opcode 22 payload.</summary>
    public void ReceiveTrafficPop(byte[] data)
    {
        if (TrafficMessages.TryReadPop(data, out var slot))
        {
            cPopCar(slot);
        }
        else
        {
            App.Log.Error($"a traffic pop of {data?.Length ?? 0} bytes is too short; ignored");
        }
    }

    /// <summary>
    /// On false the push must not be used; the callers then leave the pool as it is.
    /// </summary>
    private bool Read(byte[] data, out TrafficPush push)
    {
        if (TrafficMessages.TryReadPush(data, out push))
        {
            return true;
        }
        App.Log.Error($"a traffic push of {data?.Length ?? 0} bytes is too short; ignored");
        return false;
    }
}
