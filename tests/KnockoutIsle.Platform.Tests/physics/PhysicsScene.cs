using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;

namespace KnockoutIsle.Tests.Platform.Physics;

/// <summary>Builds small physics scenes under a test root and records what the bodies are told.</summary>
public sealed class PhysicsScene
{
    public PhysicsScene(TestEngine game)
    {
        Game = game;
        Root = game.CreateRoot();
    }

    public TestEngine Game { get; }
    public SceneObject Root { get; }
    /// <summary>Every callback, in the order it came: "A touched B", "A entered Z", "A left Z".</summary>
    public List<string> Heard { get; } = new();

    /// <summary>A dynamic ball that never turns, without friction, bounce or gravity unless asked.</summary>
    public SceneObject Ball(string name, Vector3 position, float radius = 0.5f, bool gravity = false, int layer = Layers.Default)
    {
        var ball = new SceneObject(name) { LocalPosition = position, Layer = layer };
        ball.AddComponent(new Listener(this));
        ball.AddComponent(new RigidBody { UseGravity = gravity, FreezeRotation = true, Friction = 0f });
        ball.AddComponent(new SphereCollider { Radius = radius });
        ball.SetParent(Root);
        return ball;
    }

    public SceneObject Zone(string name, Vector3 position, Vector3 size)
    {
        var zone = new SceneObject(name) { LocalPosition = position };
        zone.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        zone.SetParent(Root);
        return zone;
    }

    /// <summary>A static square island, top at height 0, one unit deep.</summary>
    public SceneObject Island(float halfWidth)
    {
        var island = new SceneObject("island");
        island.AddComponent(new PrismCollider
        {
            Outline = new[] { new Vector2(-halfWidth, -halfWidth), new Vector2(halfWidth, -halfWidth), new Vector2(halfWidth, halfWidth), new Vector2(-halfWidth, halfWidth) },
            Bottom = -1f,
            Top = 0f,
        });
        island.SetParent(Root);
        return island;
    }

    public static RigidBody Body(SceneObject obj) => obj.GetComponent<RigidBody>()!;

    /// <summary>Runs whole physics steps, one per frame.</summary>
    public void Steps(int count) => Game.Frames(count, GameClock.PhysicsStep);

    /// <summary>Hears the callbacks of its object; <see cref="OnContact"/> lets a test answer a contact.</summary>
    public sealed class Listener(PhysicsScene scene) : Behaviour
    {
        public Action<Contact>? OnContact { get; set; }
        public List<Contact> Contacts { get; } = new();

        protected internal override void OnContactBegan(Contact contact)
        {
            scene.Heard.Add($"{Object.Name} touched {contact.Other.Object.Name}");
            Contacts.Add(contact);
            OnContact?.Invoke(contact);
        }

        protected internal override void OnTriggerEntered(Collider zone) => scene.Heard.Add($"{Object.Name} entered {zone.Object.Name}");

        protected internal override void OnTriggerLeft(Collider zone) => scene.Heard.Add($"{Object.Name} left {zone.Object.Name}");
    }
}
