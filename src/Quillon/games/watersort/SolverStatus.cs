namespace GameAdd_WaterSort;

public enum SolverStatus { Running, Solved, NoSolution, BudgetExhausted }
