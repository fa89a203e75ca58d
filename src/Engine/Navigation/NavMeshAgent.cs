using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// Walks its object over the baked mesh toward a destination: paths planned by the
/// navigation world on a per-frame budget, steering with acceleration, turning, braking
/// at the stopping distance and keeping apart from other agents. The object never
/// leaves walkable ground while the agent drives it.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float speed = 3.5f;
    public float acceleration = 8f;
    /// <summary>Turning rate in degrees per second.</summary>
    public float angularSpeed = 120f;
    public float stoppingDistance;
    public float radius = 0.5f;
    /// <summary>Height of the object's origin above the surface it stands on.</summary>
    public float baseOffset;
    public bool autoBraking = true;
    public bool updateRotation = true;
    public int areaMask = NavMesh.AllAreas;

    internal NavigationWorld? World;
    internal bool Placed;
    internal int Cell = -1;
    internal Vector3 Pos;
    internal Vector3 LastWritten;
    internal bool WarnedOffMesh;

    internal readonly List<Vector3> Corners = new();
    internal readonly List<float> Suffix = new();
    internal int NextCorner;
    internal NavMeshPathStatus Status = NavMeshPathStatus.PathInvalid;
    internal bool HasPathInternal;

    internal bool HasDestination;
    internal Vector3 Destination;
    internal Vector3 PlannedFor;
    internal bool Dirty;
    internal bool Queued;
    internal double NextPlanTime;
    /// <summary>Where in the re-plan interval this agent's turn falls, so a crowd spreads its re-plans over frames.</summary>
    internal float PlanPhase;
    internal bool PlannedOnce;

    internal Vector2 PlanarVelocity;
    internal float VerticalVelocity;
    internal float StuckTime;

    public bool isStopped { get; set; }

    public bool isOnNavMesh => Placed && World?.Mesh != null;

    public bool hasPath => HasPathInternal;

    /// <summary>True while a requested path waits for its search.</summary>
    public bool pathPending => Queued;

    public NavMeshPathStatus pathStatus => HasPathInternal ? Status : NavMeshPathStatus.PathInvalid;

    public Vector3 destination
    {
        get => HasDestination ? Destination : transform.position;
        set => SetDestination(value);
    }

    public Vector3 velocity => new(PlanarVelocity.X, VerticalVelocity, PlanarVelocity.Y);

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 steeringTarget => HasPathInternal && NextCorner < Corners.Count ? Corners[NextCorner] : transform.position;

    /// <summary>The current path's corners, start first (the live list; do not keep it across frames).</summary>
    public IReadOnlyList<Vector3> pathCorners => Corners;

    /// <summary>
    /// Distance along the path still to walk: to the next corner, then corner to corner.
    /// Positive infinity while no path is known (none yet, pending with none, or invalid);
    /// a partial path measures to its nearest reachable point.
    /// </summary>
    public float remainingDistance
    {
        get
        {
            if (!HasPathInternal || Corners.Count == 0 || Status == NavMeshPathStatus.PathInvalid) return float.PositiveInfinity;
            int next = Math.Min(NextCorner, Corners.Count - 1);
            return Vector3.Distance(Pos, Corners[next]) + Suffix[next];
        }
    }

    /// <summary>A copy of the current path.</summary>
    public NavMeshPath path
    {
        get
        {
            var p = new NavMeshPath { status = pathStatus };
            p.Corners.AddRange(Corners);
            return p;
        }
    }

    /// <summary>
    /// Asks for a path to target. False when the request cannot be made (no mesh, the
    /// agent is inactive or off the mesh, the point is not a number); an unreachable
    /// target is accepted and gets a partial path.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled || World == null) return false;
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        if (!World.EnsurePlaced(this)) return false;
        HasDestination = true;
        Destination = target;
        World.DestinationChanged(this);
        return true;
    }

    /// <summary>Moves the agent to the nearest walkable point of target at once; the path is dropped.</summary>
    public bool Warp(Vector3 target)
    {
        if (World == null || !float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        transform.position = target;
        bool placed = World.Place(this, target);
        ClearPath();
        PlanarVelocity = Vector2.Zero;
        VerticalVelocity = 0f;
        if (placed && HasDestination) World.DestinationChanged(this);
        return placed;
    }

    /// <summary>Forgets the path and the destination; the agent slows to a halt.</summary>
    public void ResetPath()
    {
        ClearPath();
        HasDestination = false;
        Dirty = false;
        World?.Unqueue(this);
    }

    internal void ClearPath()
    {
        Corners.Clear();
        Suffix.Clear();
        NextCorner = 0;
        HasPathInternal = false;
        Status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Takes a freshly planned path and rebuilds the corner-to-end sums remainingDistance reads.</summary>
    internal void TakePath(List<Vector3> corners, NavMeshPathStatus status, Vector3 plannedFor)
    {
        Corners.Clear();
        Corners.AddRange(corners);
        Status = status;
        PlannedFor = plannedFor;
        HasPathInternal = Corners.Count > 0;
        NextCorner = Math.Min(1, Corners.Count - 1);
        RebuildSuffix();
    }

    internal void RebuildSuffix()
    {
        Suffix.Clear();
        for (int i = 0; i < Corners.Count; i++) Suffix.Add(0f);
        for (int i = Corners.Count - 2; i >= 0; i--) Suffix[i] = Suffix[i + 1] + Vector3.Distance(Corners[i], Corners[i + 1]);
    }

    protected internal override void OnEnable()
    {
        World = gameObject.Runtime.GetModule<NavigationWorld>();
        if (World == null)
        {
            gameObject.Runtime.Log.Warn($"NavMeshAgent on '{name}' has no navigation module to walk on.");
            return;
        }
        World.Register(this);
    }

    protected internal override void OnDisable()
    {
        World?.Unregister(this);
        World = null;
        Placed = false;
        Queued = false;
    }
}
