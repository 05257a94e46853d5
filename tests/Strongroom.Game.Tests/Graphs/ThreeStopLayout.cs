/*
 * Hands tests one lift's objects, Calls and Rides indexed by floor.
 */
using Strongroom.Engine.Core;

namespace Strongroom.Game.Tests.Graphs;

public sealed record ThreeStopLayout(SceneObject Root, SceneObject Cabin, SceneObject[] Calls, SceneObject[] Rides);
