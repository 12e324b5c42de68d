/*
 * Ties a parameter name to a mode and threshold, immutably; equal when all three match.
 */
namespace Ironshift.Engine.Animation;

public readonly record struct TransitionCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
