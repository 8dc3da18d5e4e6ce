using System.Numerics;
using System.Runtime.InteropServices;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Physics;

/// <summary>
/// The world's colliders and rigid bodies. Queries see the current transforms. Each physics step moves the
/// falling bodies, pushes them out of what they hit and reports the contacts that began or ended. A contact is
/// seen only when a rigid body takes part: a trigger hears any body enter it, kinematic or not, and solid
/// colliders hear each other when at least one of them belongs to a body that is not kinematic.
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    public const int AllLayers = ~0;

    // Shapes this close count as touching, and a push leaves this much overlap, so a body resting on the ground
    // stays in one contact instead of leaving and landing again every step.
    private const float ContactOffset = 0.01f;
    private const float AllowedPenetration = 0.005f;
    private const float Friction = 0.5f;
    // Stacked bodies hand the ground's push up the stack one pass at a time; each pass halves what is left.
    private const int SolverIterations = 10;

    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Entry> entries = [];
    private readonly List<int> bodyEntries = [];
    private readonly Dictionary<ColliderPair, Vector3> impactVelocities = [];
    private readonly List<KeyValuePair<ColliderPair, ContactRecord>> ended = [];
    private readonly List<KeyValuePair<ColliderPair, ContactRecord>> began = [];
    private Dictionary<ColliderPair, ContactRecord> contacts = [];
    private Dictionary<ColliderPair, ContactRecord> nextContacts = [];

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Every active and enabled collider, in the order they were enabled.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    protected internal override int Order => 100;

    internal void Add(Collider collider) => colliders.Add(collider);

    internal void Remove(Collider collider) => colliders.Remove(collider);

    internal void Add(Rigidbody body) => bodies.Add(body);

    internal void Remove(Rigidbody body) => bodies.Remove(body);

    /// <summary>Every collider that touches or lies inside the sphere.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, found, layerMask, includeTriggers);
        return found;
    }

    /// <summary>Fills <paramref name="results"/>, cleared first, with every collider touching the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        var query = WorldShape.Sphere(center, MathF.Max(radius, 0f));
        foreach (var collider in colliders)
        {
            if (!Accepts(collider, layerMask, includeTriggers))
                continue;
            var shape = collider.GetWorldShape();
            if (shape.MayTouch(query, 1e-4f) && ShapeMath.Distance(shape, center) <= query.Radius)
                results.Add(collider);
        }
        return results.Count;
    }

    /// <summary>The nearest surface the ray enters within <paramref name="maxDistance"/>; colliders the ray starts inside are not hit.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = AllLayers, bool includeTriggers = true)
    {
        hit = default;
        bool found = false;
        foreach (var collider in colliders)
        {
            if (!Accepts(collider, layerMask, includeTriggers))
                continue;
            float reach = found ? hit.Distance : maxDistance;
            if (ShapeMath.Raycast(collider.GetWorldShape(), ray, reach, out float distance, out var normal) && (!found || distance < reach))
            {
                hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every surface the ray enters within <paramref name="maxDistance"/>, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in colliders)
            if (Accepts(collider, layerMask, includeTriggers)
                && ShapeMath.Raycast(collider.GetWorldShape(), ray, maxDistance, out float distance, out var normal))
                hits.Add(new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
        return hits.OrderBy(hit => hit.Distance).ToList();
    }

    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        collider.IsInLayerMask(layerMask) && (includeTriggers || !collider.IsTrigger);

    protected internal override void OnPhysicsStep()
    {
        if (bodies.Count == 0 && contacts.Count == 0)
            return;
        Integrate(World.Time.FixedDeltaTime);
        TakeSnapshot();
        Solve();
        FindContacts();
        ReportChanges();
    }

    private void Integrate(float deltaTime)
    {
        foreach (var body in bodies)
        {
            if (body.IsKinematic)
                continue;
            if (body.IsUsingGravity)
                body.Velocity += Gravity * deltaTime;
            body.Transform.Position += body.Velocity * deltaTime;
        }
    }

    private void TakeSnapshot()
    {
        entries.Clear();
        bodyEntries.Clear();
        foreach (var collider in colliders)
        {
            var body = collider.AttachedRigidbody;
            if (body != null)
                bodyEntries.Add(entries.Count);
            entries.Add(new Entry(collider, body));
        }
    }

    private void Solve()
    {
        impactVelocities.Clear();
        var all = CollectionsMarshal.AsSpan(entries);
        for (int iteration = 0; iteration < SolverIterations; iteration++)
        {
            bool changed = false;
            foreach (int i in bodyEntries)
            {
                ref readonly var mover = ref all[i];
                if (mover.IsTrigger || !mover.IsFalling)
                    continue;
                for (int j = 0; j < all.Length; j++)
                {
                    ref readonly var other = ref all[j];
                    // A pair of falling bodies is solved once, from the side that comes first.
                    if (j == i || other.IsTrigger || other.Body == mover.Body || (other.IsFalling && j < i))
                        continue;
                    if (ShapeMath.TryGetContact(mover.Shape, other.Shape, 0f, out var contact) && contact.Depth > 0f)
                        changed |= Resolve(mover, other, contact);
                }
            }
            if (!changed)
                break;
        }
    }

    /// <summary>Stops the bodies moving into each other (with some friction) and pushes them apart; true when that changed anything.</summary>
    private bool Resolve(in Entry mover, in Entry other, Contact contact)
    {
        var body = mover.Body!;
        float inverseMover = body.InverseMass;
        float inverseOther = other.Body?.InverseMass ?? 0f;
        float inverseSum = inverseMover + inverseOther;
        var relative = body.Velocity - VelocityOf(other.Body);
        float approach = Vector3.Dot(relative, contact.Normal);
        bool isApproaching = approach < -1e-4f;
        if (isApproaching)
        {
            var pair = ColliderPair.Of(mover.Collider, other.Collider);
            impactVelocities.TryAdd(pair, pair.First == mover.Collider ? -relative : relative);
            float normalImpulse = -approach / inverseSum;
            var impulse = contact.Normal * normalImpulse;
            var slide = relative - contact.Normal * approach;
            float slideSpeed = slide.Length();
            if (slideSpeed > 1e-6f)
                impulse -= slide / slideSpeed * MathF.Min(slideSpeed / inverseSum, Friction * normalImpulse);
            body.Velocity += impulse * inverseMover;
            if (inverseOther > 0f)
                other.Body!.Velocity -= impulse * inverseOther;
        }
        float push = contact.Depth - AllowedPenetration;
        if (push <= 0f)
            return isApproaching;
        Move(body, contact.Normal * (push * inverseMover / inverseSum));
        if (inverseOther > 0f)
            Move(other.Body!, contact.Normal * (-push * inverseOther / inverseSum));
        return true;
    }

    private void Move(Rigidbody body, Vector3 offset)
    {
        body.Transform.Position += offset;
        var all = CollectionsMarshal.AsSpan(entries);
        foreach (int k in bodyEntries)
            if (all[k].Body == body)
                all[k].Shape = all[k].Collider.GetWorldShape();
    }

    private static Vector3 VelocityOf(Rigidbody? body) => body is { IsKinematic: false } ? body.Velocity : Vector3.Zero;

    private void FindContacts()
    {
        nextContacts.Clear();
        var all = CollectionsMarshal.AsSpan(entries);
        foreach (int i in bodyEntries)
        {
            ref readonly var a = ref all[i];
            for (int j = 0; j < all.Length; j++)
            {
                ref readonly var b = ref all[j];
                if (j == i || b.Body == a.Body || (b.Body != null && j < i))
                    continue;
                bool isTrigger = a.IsTrigger || b.IsTrigger;
                if (!isTrigger && !a.IsFalling && !b.IsFalling)
                    continue;
                if (!ShapeMath.TryGetContact(a.Shape, b.Shape, ContactOffset, out var contact))
                    continue;
                var pair = ColliderPair.Of(a.Collider, b.Collider);
                bool aIsFirst = pair.First == a.Collider;
                var firstBody = aIsFirst ? a.Body : b.Body;
                var secondBody = aIsFirst ? b.Body : a.Body;
                if (!impactVelocities.TryGetValue(pair, out var relative))
                    relative = VelocityOf(secondBody) - VelocityOf(firstBody);
                nextContacts[pair] = new ContactRecord(isTrigger, firstBody, secondBody, contact.Point, aIsFirst ? contact.Normal : -contact.Normal, relative);
            }
        }
    }

    private void ReportChanges()
    {
        ended.Clear();
        began.Clear();
        foreach (var contact in contacts)
            if (!nextContacts.ContainsKey(contact.Key))
                ended.Add(contact);
        foreach (var contact in nextContacts)
            if (!contacts.ContainsKey(contact.Key))
                began.Add(contact);
        (contacts, nextContacts) = (nextContacts, contacts);
        foreach (var (pair, record) in ended)
            Report(pair, record, isBeginning: false);
        foreach (var (pair, record) in began)
            Report(pair, record, isBeginning: true);
    }

    private void Report(ColliderPair pair, ContactRecord record, bool isBeginning)
    {
        Notify(pair.First, record.FirstBody, pair.Second, record.SecondBody, record, 1f, isBeginning);
        Notify(pair.Second, record.SecondBody, pair.First, record.FirstBody, record, -1f, isBeginning);
    }

    /// <summary>Tells the handlers on a collider's object, and on its body's object, about the other collider.</summary>
    private void Notify(Collider self, Rigidbody? selfBody, Collider other, Rigidbody? otherBody, ContactRecord record, float side, bool isBeginning)
    {
        var listeners = self.GameObject.Components.ToList();
        if (selfBody != null && selfBody.GameObject != self.GameObject)
            listeners.AddRange(selfBody.GameObject.Components);
        var collision = record.IsTrigger
            ? null
            : new Collision(other, otherBody, record.Point, record.Normal * side, record.RelativeVelocity * side);
        foreach (var listener in listeners)
        {
            if (!listener.IsActiveAndEnabled)
                continue;
            if (record.IsTrigger && listener is ITriggerHandler triggerHandler)
                World.Guard(isBeginning ? () => triggerHandler.OnTriggerEnter(other) : () => triggerHandler.OnTriggerExit(other), listener);
            else if (collision != null && listener is ICollisionHandler collisionHandler)
                World.Guard(isBeginning ? () => collisionHandler.OnCollisionEnter(collision) : () => collisionHandler.OnCollisionExit(collision), listener);
        }
    }

    /// <summary>A collider as the step found it, with what the pair loops test most.</summary>
    private struct Entry(Collider collider, Rigidbody? body)
    {
        public readonly Collider Collider = collider;
        public readonly Rigidbody? Body = body;
        public readonly bool IsTrigger = collider.IsTrigger;
        public readonly bool IsFalling = body is { IsKinematic: false };
        public WorldShape Shape = collider.GetWorldShape();
    }

    /// <summary>Two colliders, the one created first in <see cref="First"/>, so a pair has one key whichever side finds it.</summary>
    private readonly record struct ColliderPair(Collider First, Collider Second)
    {
        public static ColliderPair Of(Collider a, Collider b) => a.CreationOrder <= b.CreationOrder ? new(a, b) : new(b, a);
    }

    /// <summary>A contact as seen from the pair's first collider: its normal pushes the first away from the second.</summary>
    private readonly record struct ContactRecord(
        bool IsTrigger,
        Rigidbody? FirstBody,
        Rigidbody? SecondBody,
        Vector3 Point,
        Vector3 Normal,
        Vector3 RelativeVelocity);
}
