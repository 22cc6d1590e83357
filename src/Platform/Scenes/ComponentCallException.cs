namespace Gearfist.Platform.Scenes;

/// <summary>Thrown out of the frame loop by a fail-fast scene when a component hook threw.</summary>
public sealed class ComponentCallException(string message, Exception inner) : Exception(message, inner);
