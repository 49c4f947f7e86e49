using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.UI;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// A currency counter. A gain earned at a place sends a burst of icons from there to the counter, which steps up
/// as each one lands, pops its icon and plays its effect; <see cref="Roll"/> counts up over a few frames and
/// <see cref="Set"/> jumps. Positions are in the canvas's world space.
/// </summary>
public class RollAndFly : Component
{
    public Text? text;

    /// <summary>The counter's icon; it pops as each flying icon lands.</summary>
    public RectTransform? icon;

    public int rollTimes = 60;
    public int maxCount = 10;

    /// <summary>Where the icons fly to.</summary>
    public Transform? targetNode;

    public string flyEndEffect = "";
    public float effectTime = 1f;
    public string flySound = "";
    public Flying? fly;

    public Vector2 origSize;
    public int target;

    // Whole values up to the int range must show exactly while rolling, which a float cannot hold.
    public double minStep = 1;
    public double curValue;
    public double speed;
    public bool isRolling;
    public bool isFlying;
    public int last = int.MinValue;

    private int shown = int.MinValue;
    private Vector3 flyFrom;

    // The icon's pop: the leg under way (-1 for none) and the time into it. Stepped by Update rather than by a
    // routine, as every landing of a burst pops the icon again.
    private const float PopHalf = 0.075f;
    private int popLeg = -1;
    private float popT;

    /// <summary>The value the counter is heading for (or shows).</summary>
    public int Value => target;

    /// <summary>The whole value on the label now.</summary>
    public int Shown => shown;

    public bool IsFlying => isFlying;

    /// <summary>Where the icons of the last burst started.</summary>
    public Vector3 FlyFrom => flyFrom;

    public void Set(int value)
    {
        isRolling = false;
        curValue = value;
        target = value;
        Show(value);
    }

    public void Roll(int value)
    {
        target = value;
        speed = Math.Max(minStep, (value - curValue) / rollTimes);
        isRolling = true;
    }

    public void Fly(int value, Vector3 pos)
    {
        if (fly == null || targetNode == null)
        {
            return;
        }

        flyFrom = pos;
        var n = (int)Math.Min(maxCount, (long)value - target);
        target = value;
        if (n <= 0)
        {
            // A loss (or no change) has nothing to fly: show it now rather than leave the counter waiting.
            if (!isFlying)
            {
                Set(value);
            }

            return;
        }

        isFlying = true;
        fly.Launch(this, pos, targetNode.Position, n);
        minStep = fly.count > 0 ? ((long)value - (long)Math.Floor(curValue)) / fly.count : 0;
        if (!string.IsNullOrEmpty(flySound) && SoundManager.Current is { } sound)
        {
            sound.PlayOneShot(sound.GetClip(flySound));
        }
    }

    /// <summary>One icon has landed; <paramref name="end"/> for the last of the flight.</summary>
    public void OnReach(bool end)
    {
        if (end)
        {
            curValue = target;
            Show(target);
        }
        else
        {
            curValue += minStep;
            Show((int)Math.Floor(curValue));
        }

        if (!string.IsNullOrEmpty(flyEndEffect) && targetNode != null)
        {
            EffectHelp.Instance.PlayEffect(flyEndEffect, targetNode.Position, effectTime);
        }

        if (icon != null)
        {
            popLeg = 0;
            popT = 0f;
            ShowPop();
        }
    }

    protected virtual void OnUpdate()
    {
        if (isFlying)
        {
            fly!.Update(Time.DeltaTime);

            // A flight emptied by a disable has no icon left to land; end it so the counter moves again.
            if (isFlying && fly.count == 0)
            {
                isFlying = false;
                curValue = target;
                Show(target);
            }

            return;
        }

        if (isRolling)
        {
            curValue += speed;
            var whole = (int)Math.Min(int.MaxValue, Math.Floor(curValue));
            if (whole != last)
            {
                Show(whole);
                last = whole;
            }

            if (whole >= target)
            {
                Show(target);
                last = int.MinValue;
                isRolling = false;
                curValue = target;
            }

            return;
        }

        if (target != (int)Math.Floor(curValue))
        {
            curValue = target;
            Show(target);
        }
    }

    protected override void Awake()
    {
        if (icon != null)
        {
            origSize = icon.SizeDelta;
        }

        fly?.Init(this);
    }

    protected override void Update()
    {
        OnUpdate();

        // After the landings of this frame, so a pop begun now takes its first step in this frame too.
        StepPop();
    }

    protected override void OnDisable()
    {
        fly?.Kill();
        if (popLeg >= 0 && icon != null)
        {
            icon.SizeDelta = origSize;
        }

        popLeg = -1;
    }

    private void Show(int value)
    {
        shown = value;
        if (text != null)
        {
            NumberText.Show(text, value);
        }
    }

    // Grows to 1.2 and shrinks back to 0.8 of its size, 0.075 s each way, then settles.
    private void StepPop()
    {
        if (popLeg < 0 || icon == null)
        {
            return;
        }

        popT += Time.DeltaTime;
        if (popT < PopHalf)
        {
            ShowPop();
            return;
        }

        popLeg++;
        popT = 0f;
        if (popLeg < 2)
        {
            ShowPop();
            return;
        }

        icon.SizeDelta = origSize;
        popLeg = -1;
    }

    private void ShowPop()
    {
        var from = popLeg == 0 ? 0.8f : 1.2f;
        var to = popLeg == 0 ? 1.2f : 0.8f;
        icon!.SizeDelta = origSize * (from + (to - from) * (popT / PopHalf));
    }

    /// <summary>The icons of a counter's bursts, pooled from one template.</summary>
    public class Flying
    {
        public Vector2 _randomWait = new(0f, 0.3f);
        public Vector2 _randomAngle = new(-180f, 180f);
        public Vector2 _randomSpeed = new(10f, 10f);
        public AnimationCurve _curve = AnimationCurve.Constant(0f, 1f, 1f);
        public float _boomTime = 0.05f;
        public float _deadDistance = 0.25f;
        public bool rotate;
        public GameObject? template;

        public Vector3 _startPos;
        public Vector3 _endPos;
        public UObjectPool<GameObject> pool = new();
        public List<FlyData> _flyDatas = new();
        public RollAndFly? rollAndFly;

        // Landed icons' records, kept for the next burst.
        private readonly Stack<FlyData> spare = new();

        public int count => _flyDatas.Count;

        public void Init(RollAndFly owner)
        {
            rollAndFly = owner;
            if (template == null || pool.Template != null)
            {
                return;
            }

            template.SetActive(false);
            pool.Spawned = go => go.SetActive(true);
            pool.Recycled = go => go.SetActive(false);
            pool.CreatePool(template, 0, template.Transform.Parent);
        }

        public void Launch(RollAndFly owner, Vector3 start, Vector3 end, int n)
        {
            if (pool.Template == null)
            {
                Init(owner);
            }

            _startPos = start;
            _endPos = end;
            var random = owner.Runtime.Random;
            for (var i = 0; i < n; i++)
            {
                var go = pool.Spawn();
                if (go == null)
                {
                    return;
                }

                go.Transform.Position = new Vector3(start.X, start.Y, go.Transform.Position.Z);
                go.Transform.SetAsLastSibling();
                var toEnd = new Vector2(end.X - start.X, end.Y - start.Y);
                var a = FlyData.AngleOf(toEnd);
                var data = spare.Count > 0 ? spare.Pop() : new FlyData();
                data.Begin(go, end, this);
                data._randomAngle = a + random.Range(_randomAngle.X, _randomAngle.Y);
                data._randomWait = random.Range(_randomWait.X, _randomWait.Y);
                data._randomSpeed = random.Range(_randomSpeed.X, _randomSpeed.Y);
                data.Face(data._randomAngle);
                _flyDatas.Add(data);
            }
        }

        /// <summary>Advances every icon, newest first; each landing tells the counter.</summary>
        public void Update(float dt)
        {
            for (var i = _flyDatas.Count - 1; i >= 0; i--)
            {
                var data = _flyDatas[i];
                if (!data.Step(dt))
                {
                    continue;
                }

                pool.Recycle(data._flyObj);
                _flyDatas.RemoveAt(i);
                Spare(data);
                if (_flyDatas.Count > 0)
                {
                    rollAndFly?.OnReach(false);
                }
                else
                {
                    if (rollAndFly != null)
                    {
                        rollAndFly.isFlying = false;
                    }

                    rollAndFly?.OnReach(true);
                }
            }
        }

        public void Kill()
        {
            foreach (var data in _flyDatas)
            {
                pool.Recycle(data._flyObj);
                Spare(data);
            }

            _flyDatas.Clear();
        }

        private void Spare(FlyData data)
        {
            data._flyObj = null;
            spare.Push(data);
        }

        /// <summary>One icon in flight.</summary>
        public class FlyData
        {
            public GameObject? _flyObj;
            public Vector3 _endPos;
            public float _randomAngle;
            public Vector2 _toTargetDir;
            public Flying? _fly;
            public float _randomSpeed;
            public float _randomWait;
            public Vector3 right;
            public float t;
            public float t2;

            public GameObject? FlyObj => _flyObj;

            /// <summary>Starts the record afresh for an icon leaving now.</summary>
            internal void Begin(GameObject flyObj, Vector3 endPos, Flying fly)
            {
                _flyObj = flyObj;
                _endPos = endPos;
                _fly = fly;
                _toTargetDir = default;
                _randomAngle = 0f;
                _randomSpeed = 0f;
                _randomWait = 0f;
                right = default;
                t = 0f;
                t2 = 0f;
            }

            public static float AngleOf(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

            /// <summary>Moves the icon one frame; true once it has arrived.</summary>
            public bool Step(float dt)
            {
                var tr = _flyObj!.Transform;
                var p = tr.Position;
                _toTargetDir = new Vector2(_endPos.X - p.X, _endPos.Y - p.Y);
                var a = AngleOf(_toTargetDir);
                float heading;
                var boom = _fly!._boomTime;
                if (t <= boom)
                {
                    heading = _randomAngle;
                }
                else
                {
                    t2 = Math.Min(1f, t2 + dt);
                    heading = t2 >= 1f ? a : t2 * a + (1f - t2) * _randomAngle;
                }

                Face(heading);
                t += dt;
                if (t > boom && _randomWait > 0f)
                {
                    _randomWait -= dt;
                    return Arrived(p);
                }

                var step = _fly._curve.Evaluate(t) * _randomSpeed * dt;
                var distance = _toTargetDir.Length();
                if (step >= distance)
                {
                    p = new Vector3(_endPos.X, _endPos.Y, p.Z);
                }
                else
                {
                    p += new Vector3(right.X * step, right.Y * step, 0f);
                }

                tr.Position = p;
                return Arrived(p);
            }

            internal void Face(float degrees)
            {
                var r = degrees * MathF.PI / 180f;
                right = new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
                if (_flyObj != null)
                {
                    _flyObj.Transform.LocalAngle = _fly != null && _fly.rotate ? degrees : 0f;
                }
            }

            private bool Arrived(Vector3 p) =>
                Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(_endPos.X, _endPos.Y)) <= _fly!._deadDistance;
        }
    }
}
