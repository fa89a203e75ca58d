using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;

namespace Ironshift.Game.Enemies;

/// <summary>A route walker: sent once to its goal on the navigation mesh.</summary>
public sealed class Navmovement : Script
{
    public Transform goal;

    protected override void Start()
    {
        if (goal.IsAlive()) GetComponent<NavMeshAgent>()?.SetDestination(goal.position);
    }
}
