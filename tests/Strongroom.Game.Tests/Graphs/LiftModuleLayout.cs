/*
 * Hands tests the objects of one lift built by GraphScene.LiftModule.
 */
using Strongroom.Engine.Core;

namespace Strongroom.Game.Tests.Graphs;

public sealed record LiftModuleLayout(SceneObject Root, SceneObject Cabin, SceneObject Call01, SceneObject Call02, SceneObject Ride01, SceneObject Ride02);
