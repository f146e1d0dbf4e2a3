using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Tests.Rendering;

/// <summary>
/// The world pass looks only at the renderers in view and those that changed; these scenes check, frame by frame,
/// that it draws and gates exactly what a look at every renderer would.
/// </summary>
public class SpriteCullingTests
{
    [Flags]
    public enum Churn
    {
        Camera = 1,
        Moves = 2,
        ComeAndGo = 4,
        Looks = 8,
        Gates = 16,
        Everything = Camera | Moves | ComeAndGo | Looks | Gates,
    }

    private static readonly string[] Layers = [SortingLayers.Background, SortingLayers.Planets, SortingLayers.Ships, "Unknown"];

    /// <summary>The scene and what a brute-force look at every renderer says it must show.</summary>
    private sealed class World : IDisposable
    {
        private readonly Random _random;
        private readonly List<GameObject> _parents = new();
        private readonly Sprite[] _sprites;
        // Destroyed since the last frame, which still drew them if they were listed; gone after it.
        private readonly List<SpriteRenderer> _dying = new();
        // Numbers renderers in creation order, which is their last sorting key.
        private int _made;

        public World(int seed)
        {
            _random = new Random(seed);
            Scene = new Scene();
            Backend = new HeadlessRenderBackend(1000, 1000);
            Scene.Renderer = Backend;
            Scene.Input.SetScreenSize(1000, 1000);
            Camera = new GameObject("cam").AddComponent<Camera>(c => c.OrthographicSize = 5f);
            _sprites =
            [
                MakeSprite(100, 100), MakeSprite(60, 250, new Vector2(0f, 1f)), MakeSprite(300, 40),
                // Large: many cells on a side.
                MakeSprite(3000, 2000),
                // Nothing but a point.
                MakeSprite(0, 0),
            ];
            for (int i = 0; i < 4; i++) _parents.Add(new GameObject($"parent{i}"));
            for (int i = 0; i < 60; i++) AddRenderer();
        }

        public Scene Scene { get; }
        public HeadlessRenderBackend Backend { get; }
        public Camera Camera { get; }
        public List<SpriteRenderer> Renderers { get; } = new();

        public void Dispose() => Scene.Dispose();

        public void Play(Churn churn)
        {
            _dying.Clear();
            for (int i = 0; i < 6; i++)
            {
                int pick = _random.Next(5);
                if ((churn & (Churn)(1 << pick)) == 0) continue;
                switch ((Churn)(1 << pick))
                {
                    case SpriteCullingTests.Churn.Camera: MoveCamera(); break;
                    case SpriteCullingTests.Churn.Moves: MoveSomething(); break;
                    case SpriteCullingTests.Churn.ComeAndGo: ComeOrGo(); break;
                    case SpriteCullingTests.Churn.Looks: ChangeLooks(Pick()); break;
                    case SpriteCullingTests.Churn.Gates: TouchGate(Pick()); break;
                }
            }
        }

        /// <summary>Every listed renderer that a look at all of them sees, back to front, by its tint's number.</summary>
        public int[] ExpectedDraws()
        {
            var view = Camera.VisibleWorldRect;
            return Renderers.Where(IsListed).Concat(_dying).Where(r => r.Sprite is not null && r.Bounds.Overlaps(view))
                .OrderBy(r => SortingLayers.IndexOf(r.SortingLayer)).ThenBy(r => r.SortingOrder).ThenBy(IdOf)
                .Select(IdOf).ToArray();
        }

        public int[] Draws() => Backend.DrawnQuads.Select(q => (int)q.Tint.R).ToArray();

        /// <summary>The renderers whose gate is in the wrong state: closed exactly while listed and not drawn.</summary>
        public string[] WrongGates(int[] drawn)
        {
            var seen = drawn.ToHashSet();
            return Renderers.Where(r => r.VisibilityGateSlot >= 0 && r.VisibilityGate.IsOpen != (!IsListed(r) || seen.Contains(IdOf(r))))
                .Select(r => $"{r.GameObject.Name} open={r.VisibilityGate.IsOpen}").ToArray();
        }

        private static bool IsListed(SpriteRenderer r) => r.Enabled && r.GameObject.ActiveInHierarchy;
        private static int IdOf(SpriteRenderer r) => (int)r.Color.R;

        private static Sprite MakeSprite(int width, int height, Vector2? pivot = null) =>
            new($"{width}x{height}", new TextureHandle(1, Math.Max(width, 1), Math.Max(height, 1)), new Rect(0, 0, width, height), pivot ?? new Vector2(0.5f, 0.5f));

        private SpriteRenderer Pick() => Renderers[_random.Next(Renderers.Count)];
        private float Between(float min, float max) => min + (float)_random.NextDouble() * (max - min);
        private Vector3 SomewhereNear(float reach) => new(Between(-reach, reach), Between(-reach, reach), 0f);

        private void AddRenderer()
        {
            int id = ++_made;
            var go = new GameObject($"r{id}");
            if (_random.Next(3) == 0) go.Transform.SetParent(_parents[_random.Next(_parents.Count)].Transform);
            go.Transform.Position = SomewhereNear(40f);
            var renderer = go.AddComponent<SpriteRenderer>(r =>
            {
                r.Color = new Color(id, 0f, 0f);
                r.Sprite = _random.Next(8) == 0 ? null : _sprites[_random.Next(_sprites.Length)];
                r.SortingLayer = Layers[_random.Next(Layers.Length)];
                r.SortingOrder = _random.Next(-2, 3);
            });
            if (_random.Next(2) == 0) _ = renderer.VisibilityGate;
            Renderers.Add(renderer);
        }

        private void MoveCamera()
        {
            switch (_random.Next(4))
            {
                case 0: Camera.Transform.Position = SomewhereNear(50f) + new Vector3(0f, 0f, -10f); break;
                // From a close look to far more than the whole scene.
                case 1: Camera.OrthographicSize = MathF.Pow(2f, Between(-2f, 8f)); break;
                case 2: Scene.Input.SetScreenSize(_random.Next(100, 2000), _random.Next(100, 2000)); break;
                default: Camera.MinimumAspect = _random.Next(2) == 0 ? 0f : 9f / 16f; break;
            }
        }

        private void MoveSomething()
        {
            var transform = _random.Next(4) == 0 ? _parents[_random.Next(_parents.Count)].Transform : Pick().Transform;
            switch (_random.Next(6))
            {
                case 0: transform.Rotation = Between(0f, 360f); break;
                case 1: transform.LocalScale = new Vector3(Between(-3f, 3f), Between(-3f, 3f), 1f); break;
                // Unbounded: a scale or a place beyond any cell's number, or no finite size at all.
                case 2: transform.LocalScale = new Vector3(_random.Next(2) == 0 ? 1e7f : float.PositiveInfinity, 1f, 1f); break;
                case 3: transform.Position = new Vector3(1e12f, 0f, 0f); break;
                // A small step, often within its cells.
                case 4: transform.Position += SomewhereNear(1f); break;
                default: transform.Position = SomewhereNear(60f); break;
            }
        }

        private void ComeOrGo()
        {
            var renderer = Pick();
            switch (_random.Next(5))
            {
                case 0: AddRenderer(); break;
                case 1: renderer.Enabled = !renderer.Enabled; break;
                case 2:
                    var parent = _parents[_random.Next(_parents.Count)];
                    parent.SetActive(!parent.ActiveSelf);
                    break;
                case 3:
                    // Gone at the frame's end: it is no longer looked at, nor its gate.
                    if (Renderers.Count > 20 && IsListed(renderer))
                    {
                        Renderers.Remove(renderer);
                        _dying.Add(renderer);
                        EngineObject.Destroy(renderer.GameObject);
                    }
                    break;
                default: renderer.GameObject.SetActive(!renderer.GameObject.ActiveSelf); break;
            }
        }

        private void ChangeLooks(SpriteRenderer renderer)
        {
            switch (_random.Next(5))
            {
                case 0: renderer.Sprite = null; break;
                case 1: renderer.FlipX = !renderer.FlipX; break;
                case 2: renderer.SortingOrder = _random.Next(-2, 3); break;
                case 3: renderer.SortingLayer = Layers[_random.Next(Layers.Length)]; break;
                default: renderer.Sprite = _sprites[_random.Next(_sprites.Length)]; break;
            }
        }

        private void TouchGate(SpriteRenderer renderer)
        {
            // Made now, or opened or closed by something other than the world pass; closed only in the draw list,
            // as nothing would open it again outside.
            var gate = renderer.VisibilityGate;
            if (_random.Next(2) == 0 || !IsListed(renderer)) gate.Open();
            else gate.Close();
        }
    }

    [Theory]
    [InlineData(1, Churn.Camera)]
    [InlineData(2, Churn.Moves)]
    [InlineData(3, Churn.ComeAndGo)]
    [InlineData(4, Churn.Looks)]
    [InlineData(5, Churn.Gates)]
    [InlineData(6, Churn.Camera | Churn.Moves)]
    [InlineData(7, Churn.Everything)]
    [InlineData(8, Churn.Everything)]
    [InlineData(9, Churn.Everything)]
    public void Draws_and_gates_exactly_what_a_look_at_every_renderer_would(int seed, Churn churn)
    {
        using var world = new World(seed);
        for (int frame = 0; frame < 300; frame++)
        {
            world.Play(churn);
            world.Scene.Step(0.016f);
            var expected = world.ExpectedDraws();
            var drawn = world.Draws();
            Assert.True(expected.SequenceEqual(drawn), $"frame {frame}: drew [{string.Join(", ", drawn)}], expected [{string.Join(", ", expected)}]");
            Assert.True(world.WrongGates(drawn).Length == 0, $"frame {frame}: {string.Join("; ", world.WrongGates(drawn))}");
        }
    }

    [Fact]
    public void A_gate_opened_from_outside_closes_again_while_its_renderer_is_out_of_view()
    {
        using var world = new World(seed: 10);
        var oneUnit = new Sprite("one", new TextureHandle(2, 100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));
        var far = world.Renderers[0];
        far.Sprite = oneUnit;
        far.Transform.Position = new Vector3(500f, 0f, 0f);
        var gate = far.VisibilityGate;
        world.Scene.Step(0.016f);
        Assert.False(gate.IsOpen);

        // Nothing about the renderer changed, and it is nowhere near the view: the pass still hears of it.
        gate.Open();
        world.Scene.Step(0.016f);
        Assert.False(gate.IsOpen);

        // One in view that is closed from outside is opened again as it is drawn.
        var near = world.Renderers[1];
        near.Sprite = oneUnit;
        near.Transform.Position = Vector3.Zero;
        world.Scene.Step(0.016f);
        near.VisibilityGate.Close();
        world.Scene.Step(0.016f);
        Assert.True(near.VisibilityGate.IsOpen);
    }
}
